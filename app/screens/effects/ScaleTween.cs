using System.Collections;
using System.Numerics;
using Platform.Scene;
using VornFramework;

/// <summary>A scale pulse between the rest scale and a target scale that runs until stopped.</summary>
public class ScaleTween : Component
{
    [Authored]
    private float _targetScale = 1f;

    [Authored]
    private float _duration = 0.5f;

    [Authored]
    private float _defaultScale = 1f;

    private RectTransform? _trans;
    private Task? _taskTween;
    private bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    /// <summary>Starts the pulse once; a zero-length leg or equal scales jump straight to the target instead.</summary>
    public void Play()
    {
        if (_duration <= 0f || _targetScale == _defaultScale)
        {
            SetScale(_targetScale);
            return;
        }
        if (_isPlaying)
        {
            return;
        }
        _isPlaying = true;
        _taskTween = Task.CreateTask(Pulse(), true);
    }

    /// <summary>Ends any pulse and puts the rest scale back.</summary>
    public void Stop()
    {
        _isPlaying = false;
        _taskTween?.Stop();
        _taskTween = null;
        SetScale(_defaultScale);
    }

    protected override void Awake() => _trans = RectTransform;

    private IEnumerator Pulse()
    {
        var timer = 0f;
        var outward = true;
        var first = true;
        while (true)
        {
            if (!first)
            {
                timer += Time.DeltaTime;
            }
            first = false;
            float scale;
            var from = outward ? _defaultScale : _targetScale;
            var to = outward ? _targetScale : _defaultScale;
            if (timer < _duration)
            {
                scale = float.Lerp(from, to, timer / _duration);
            }
            else
            {
                scale = to;
                outward = !outward;
                timer = 0f;
            }
            SetScale(scale);
            yield return null;
        }
    }

    private void SetScale(float scale) => (_trans ?? RectTransform).LocalScale = scale * Vector3.One;
}
