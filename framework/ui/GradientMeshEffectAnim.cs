using Platform;
using Platform.Scene;

namespace VornFramework.UIModule;

/// <summary>Animates the gradient effect on its node from its authored colours to two destination colours over a duration, and back at once on <see cref="StopAnim"/>.</summary>
public class GradientMeshEffectAnim : Component
{
    [Authored]
    private Color _dstTopColor = Color.White;

    [Authored]
    private Color _dstBottomColor = Color.White;

    [Authored]
    private float _duration;

    private GradientMeshEffect? _effect;
    private Color _oriTopColor;
    private Color _oriBottomColor;
    private bool _working;
    private float _timer;

    public bool IsWorking => _working;

    public Color DstTopColor
    {
        get => _dstTopColor;
        set => _dstTopColor = value;
    }

    public Color DstBottomColor
    {
        get => _dstBottomColor;
        set => _dstBottomColor = value;
    }

    /// <summary>Seconds from the authored to the destination colours.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Starts from the authored colours again, also when already running.</summary>
    public void StartAnim()
    {
        _timer = 0;
        _working = true;
    }

    /// <summary>Stops and puts the authored colours back at once.</summary>
    public void StopAnim()
    {
        _timer = 0;
        _working = false;
        if (_effect is null)
        {
            return;
        }
        _effect.topColor = _oriTopColor.ToColor32();
        _effect.bottomColor = _oriBottomColor.ToColor32();
        _effect.Apply();
    }

    protected override void Awake()
    {
        _effect = GetComponent<GradientMeshEffect>();
        if (_effect is not null)
        {
            _oriTopColor = Color.FromColor32(_effect.topColor);
            _oriBottomColor = Color.FromColor32(_effect.bottomColor);
        }
    }

    protected override void Update(float deltaTime)
    {
        if (!_working || _effect is null)
        {
            return;
        }
        _timer += deltaTime;
        Color32 top;
        Color32 bottom;
        if (_timer >= _duration)
        {
            top = _dstTopColor.ToColor32();
            bottom = _dstBottomColor.ToColor32();
        }
        else
        {
            var s = _timer / _duration;
            top = Color.Lerp(_oriTopColor, _dstTopColor, s).ToColor32();
            bottom = Color.Lerp(_oriBottomColor, _dstBottomColor, s).ToColor32();
            Engine.RequestFrame();
        }
        if (top == _effect.topColor && bottom == _effect.bottomColor)
        {
            return;
        }
        _effect.topColor = top;
        _effect.bottomColor = bottom;
        _effect.Apply();
    }
}
