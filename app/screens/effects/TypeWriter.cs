using System.Collections;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using VornFramework;

/// <summary>Reveals the text of the label on its node one UTF-16 unit at a time after a delay, then reports completion.</summary>
public class TypeWriter : Component
{
    [Authored]
    private float _delay = 2f;

    [Authored]
    private float _deltaTime = 0.2f;

    private Text? _text;
    private string _content = string.Empty;
    private Task? _task;

    /// <summary>Empties the label and types its current text out; a reveal already running is not stopped.</summary>
    public void Play(Action? callback)
    {
        var text = Label;
        _content = text.Content;
        text.Content = string.Empty;
        _task = Task.CreateTask(Reveal(callback), true);
    }

    /// <summary>Stops the reveal without its callback and puts the full text back.</summary>
    public void Stop()
    {
        _task?.Stop();
        _task = null;
        Label.Content = _content;
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _content = _text?.Content ?? string.Empty;
    }

    private Text Label => _text ??= GetComponent<Text>() ?? throw new InvalidOperationException($"TypeWriter on \"{Name}\" needs a Text on its node.");

    private IEnumerator Reveal(Action? callback)
    {
        var done = 0;
        var total = _content.Length;
        yield return new WaitForSeconds(_delay);
        while (done < total)
        {
            Label.Content = _content[..done];
            done++;
            yield return new WaitForSeconds(_deltaTime);
        }
        Label.Content = _content;
        callback?.Invoke();
    }
}
