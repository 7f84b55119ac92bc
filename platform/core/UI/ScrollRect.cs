/*
 * Turns pointer events into anchored positions for the content, and lets LateUpdate carry the
 * motion on between them. OnBeginDrag stores the starting points, OnDrag works from these, and
 * LateUpdate meanwhile measures the speed it later uses to glide or spring. Offset is the shared
 * test for the edges: it returns the correction that drag, wheel and LateUpdate add to a position.
 * Position writes go through SetContentPosition, which leaves a switched-off axis alone.
 * Normalised positions are not stored but computed from the world rectangles on each read.
 */
using System.Numerics;
using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Scrolls its content inside a clipping viewport by dragging and by the wheel. Elastic movement lets a drag
/// overshoot with resistance and springs back; clamped movement stops at the edges; a released drag keeps its
/// speed and slows down when inertia is on. Normalised positions run from 0 (bottom or left edge shown) to 1.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// An elastic spring only creeps towards its target, so its speed is zeroed once the distance
    /// and the speed are both under these limits. RestSpeed also ends an inertial glide.
    /// </summary>
    private const float RestDistance = 0.5f;
    private const float RestSpeed = 1f;

    // Below this an edge counts as reached; float round-off must not keep a resting view asking for frames.
    private const float EdgeEpsilon = 0.01f;

    [Authored]
    private RectTransform? _content;

    [Authored]
    private RectTransform? _viewport;

    [Authored]
    private bool _horizontal = true;

    [Authored]
    private bool _vertical = true;

    [Authored]
    private MovementType _movementType = MovementType.Elastic;

    [Authored]
    private float _elasticity = 0.1f;

    [Authored]
    private bool _inertia = true;

    /// <summary>
    /// The share of speed left after one second of gliding: at 0.135, a speed of 1000 drops to 135.
    /// </summary>
    [Authored]
    private float _decelerationRate = 0.135f;

    [Authored]
    private float _scrollSensitivity = 60f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    /// <summary>
    /// The content position LateUpdate last saw; during a drag, the difference from it gives the
    /// speed.
    /// </summary>
    private Vector2 _lastPosition;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The clipping area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public MovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    public Vector2 Velocity => _velocity;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>How much of the content's height the viewport shows, from 0 to 1 (1 when it all fits or there is none).</summary>
    public float VerticalVisibleFraction
    {
        get
        {
            if (_content is null)
            {
                return 1;
            }
            var (_, size, _, viewSize) = AxisSpans(_content, 1);
            // A content 2000 high in a viewport of 500 gives 0.25.
            return size <= viewSize ? 1 : viewSize / size;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_content is null)
        {
            return;
        }
        _dragging = true;
        // Grabbing the content stops a glide still under way.
        _velocity = Vector2.Zero;
        _pointerStart = eventData.Position;
        _contentStart = _content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || _content is null)
        {
            return;
        }
        // Measured from the start of the drag, not from the previous event, so corrections at the
        // edges do not add up. Dividing by the parent's scale turns pointer distance into the
        // units of AnchoredPosition: 30 at scale 2 moves the content 15.
        var position = _contentStart + ((eventData.Position - _pointerStart) / ParentScale());
        var offset = Offset(position - _content.AnchoredPosition);
        position += offset;
        // The offset has just pulled the position back to the edge; subtracting the rubber delta,
        // which has the offset's sign, lets part of the overshoot through again.
        if (_movementType == MovementType.Elastic)
        {
            var view = Viewport.WorldRect.Size / ParentScale();
            position.X -= RubberDelta(offset.X, view.X);
            position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The speed is kept, so LateUpdate can carry it into a glide or a spring.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        // In a view that only scrolls vertically, a mostly sideways wheel movement is used as the
        // vertical one.
        if (_vertical && !_horizontal && Math.Abs(delta.X) > Math.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }
        var position = _content.AnchoredPosition + (new Vector2(delta.X, -delta.Y) * _scrollSensitivity);
        if (_movementType != MovementType.Unrestricted)
        {
            // The wheel stops at the edge even with elastic movement; only a drag can overshoot.
            position += Offset(position - _content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    protected override void Awake()
    {
        // Adds the clip only if the viewport has none, so an authored mask is kept.
        if (Viewport.Node.GetComponent<RectMask>() is null)
        {
            Viewport.Node.AddComponent<RectMask>();
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate(float deltaTime)
    {
        if (_content is null || deltaTime <= 0)
        {
            return;
        }
        var position = _content.AnchoredPosition;
        if (_dragging)
        {
            if (_inertia)
            {
                // Blends the measured speed in by ten times the frame time: a 0.016 s frame counts
                // for 16 percent, one of 0.1 s or more replaces the old value. Holding the pointer
                // still therefore drains the speed before release.
                _velocity = Vector2.Lerp(_velocity, (position - _lastPosition) / deltaTime, Math.Min(1f, deltaTime * 10f));
            }
            _lastPosition = position;
            return;
        }
        var offset = _movementType == MovementType.Unrestricted ? Vector2.Zero : Offset(Vector2.Zero);
        // At rest inside the edges this returns before RequestFrame, so an idle view asks for no
        // more frames.
        if (offset == Vector2.Zero && _velocity == Vector2.Zero)
        {
            _lastPosition = position;
            return;
        }
        var velocity = _velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var p = axis == 0 ? position.X : position.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            // Each axis is handled alone: one can spring back while the other glides. The spring
            // comes first, so it works with inertia off too.
            if (_movementType == MovementType.Elastic && off != 0)
            {
                p = SmoothDamp(p, p + off, ref v, _elasticity, deltaTime);
                if (Math.Abs(off) < RestDistance && Math.Abs(v) < RestSpeed)
                {
                    p += off;
                    v = 0;
                }
            }
            else if (_inertia)
            {
                v *= MathF.Pow(_decelerationRate, deltaTime);
                v = Math.Abs(v) < RestSpeed ? 0 : v;
                p += v * deltaTime;
            }
            else
            {
                v = 0;
            }
            position = axis == 0 ? new Vector2(p, position.Y) : new Vector2(position.X, p);
            velocity = axis == 0 ? new Vector2(v, velocity.Y) : new Vector2(velocity.X, v);
        }
        if (_movementType == MovementType.Clamped)
        {
            position += Offset(position - _content.AnchoredPosition);
        }
        _velocity = velocity;
        SetContentPosition(position);
        _lastPosition = position;
        // The motion is not finished, so another frame is needed even if nothing else changes.
        Engine.RequestFrame();
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to stay within the viewport's edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (_content is null)
        {
            return Vector2.Zero;
        }
        var view = Viewport.WorldRect;
        var content = _content.WorldRect;
        var scale = ParentScale();
        // The world rectangles show the content where it is now, so delta is relative to the
        // current position, in the parent's units.
        var min = (new Vector2(content.XMin, content.YMin) / scale) + delta;
        var max = (new Vector2(content.XMax, content.YMax) / scale) + delta;
        var viewMin = new Vector2(view.XMin, view.YMin) / scale;
        var viewMax = new Vector2(view.XMax, view.YMax) / scale;
        var pivot = _content.Pivot;
        return new Vector2(
            _horizontal ? AxisOffset(min.X, max.X, viewMin.X, viewMax.X, pivot.X) : 0,
            _vertical ? AxisOffset(min.Y, max.Y, viewMin.Y, viewMax.Y, pivot.Y) : 0);
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        // Content smaller than the viewport is treated as if it filled it, with the spare room
        // split by the pivot. In a view from 0 to 100, content from 40 to 100 with pivot 1 is
        // widened to 0 to 100 and needs no move, so it rests at the top.
        var excess = (viewMax - viewMin) - (max - min);
        if (excess > 0)
        {
            min -= excess * pivot;
            max += excess * (1 - pivot);
        }
        // A gap at the low edge gives a negative move, one at the high edge a positive move:
        // content from 10 to 310 in a view from 0 to 100 gives -10.
        var offset = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0;
        return Math.Abs(offset) < EdgeEpsilon ? 0 : offset;
    }

    private float GetNormalized(int axis)
    {
        if (_content is null)
        {
            return 0;
        }
        var (min, size, viewMin, viewSize) = AxisSpans(_content, axis);
        // Content that fits has no scroll range to divide by, so the answer is just one end or the
        // other.
        if (size <= viewSize)
        {
            return viewMin > min ? 1 : 0;
        }
        return (viewMin - min) / (size - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null)
        {
            return;
        }
        var (min, size, viewMin, viewSize) = AxisSpans(_content, axis);
        // The inverse of GetNormalized: with content 500 and viewport 200 there are 300 to scroll,
        // so 0.25 puts the content's start 75 before the viewport's. The value is not clamped
        // here.
        var wantedMin = viewMin - (value * Math.Max(0, size - viewSize));
        var move = (wantedMin - min) / (axis == 0 ? ParentScale().X : ParentScale().Y);
        var position = _content.AnchoredPosition + (axis == 0 ? new Vector2(move, 0) : new Vector2(0, move));
        // Otherwise a running glide would carry the content away from the position just set.
        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    // The content's and the viewport's start and length along one axis, in canvas units.
    private (float Min, float Size, float ViewMin, float ViewSize) AxisSpans(RectTransform content, int axis)
    {
        var view = Viewport.WorldRect;
        var rect = content.WorldRect;
        return axis == 0 ? (rect.XMin, rect.width, view.XMin, view.width) : (rect.YMin, rect.height, view.YMin, view.height);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (_content is null)
        {
            return;
        }
        var current = _content.AnchoredPosition;
        _content.AnchoredPosition = new Vector2(_horizontal ? position.X : current.X, _vertical ? position.Y : current.Y);
    }

    private Vector2 ParentScale()
    {
        var scale = _content?.Node.Parent?.RectTransform.LossyScale ?? Vector2.One;
        // A zero scale is replaced by 1 because callers divide by the result.
        return new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view size: an overshoot of 100 in a view of 500
    /// gives about 49.5. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((Math.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * Math.Sign(overStretching);

    /// <summary>
    /// One step of a damped spring, with a polynomial standing in for the exponential decay. From 0
    /// towards 100 at rest, with a smooth time of 0.1 and a 0.016 s frame, it moves about 4 units
    /// and leaves a speed near 465 for the next step.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // A step that would pass the target ends on it with no speed, so the spring does not swing
        // back and forth.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
