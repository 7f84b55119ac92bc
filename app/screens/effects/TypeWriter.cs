using System.Collections;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using VornFramework;

/// <summary>
/// Reveals the text of the label on its node one UTF-16 unit at a time after a delay, then reports completion. The text
/// is laid out once and wraps as it will in full, so a step costs the same at the end of a long text as at its start.
/// Any key but Escape (which closes pop-ups) skips to the end, as <see cref="Finish"/> does.
/// </summary>
public class TypeWriter : Component
{
    [Authored]
    private float _delay = 2f;

    [Authored]
    private float _deltaTime = 0.2f;

    private Text? _text;
    private string _content = string.Empty;
    private Task? _task;
    private Action? _callback;
    private EventSystem? _eventSystem;

    /// <summary>Empties the label and types its current text out; a reveal already running is not stopped.</summary>
    public void Play(Action? callback)
    {
        var text = Label;
        _content = text.Content;
        text.Reveal(_content, 0);
        _callback = callback;
        _task = Task.CreateTask(Reveal(), true);
    }

    /// <summary>Shows the whole text at once and reports completion, when a reveal is running.</summary>
    public void Finish()
    {
        if (_task is not { Running: true } task)
        {
            return;
        }
        task.Stop();
        _task = null;
        Complete();
    }

    /// <summary>Stops the reveal without its callback and puts the full text back.</summary>
    public void Stop()
    {
        _task?.Stop();
        _task = null;
        _callback = null;
        Label.Content = _content;
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _content = _text?.Content ?? string.Empty;
    }

    protected override void OnEnable()
    {
        _eventSystem = UISystem.Of(Engine)?.EventSystem;
        _eventSystem?.OnUnhandledKeyEvent += EventSystem_OnUnhandledKeyEvent;
    }

    protected override void OnDisable() => _eventSystem?.OnUnhandledKeyEvent -= EventSystem_OnUnhandledKeyEvent;

    private void EventSystem_OnUnhandledKeyEvent(KeyInputEvent key)
    {
        if (key.Key != Key.Escape)
        {
            Finish();
        }
    }

    private Text Label => _text ??= GetComponent<Text>() ?? throw new InvalidOperationException($"TypeWriter on \"{Name}\" needs a Text on its node.");

    private IEnumerator Reveal()
    {
        var done = 0;
        var total = _content.Length;
        yield return new WaitForSeconds(_delay);
        while (done < total)
        {
            Label.Reveal(_content, done);
            done++;
            yield return new WaitForSeconds(_deltaTime);
        }
        _task = null;
        Complete();
    }

    private void Complete()
    {
        Label.Content = _content;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
