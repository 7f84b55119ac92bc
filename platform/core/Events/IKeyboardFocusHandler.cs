namespace Platform.Events;

/// <summary>Something that takes keyboard focus when pressed and then receives the key and text input.</summary>
public interface IKeyboardFocusHandler
{
    void OnFocus();

    void OnBlur();

    void OnKey(KeyInputEvent key);

    /// <summary>Committed text: typed characters or a finished input-method composition.</summary>
    void OnTextInput(string text);

    /// <summary>The input method's uncommitted text; empty when the composition ends.</summary>
    void OnComposition(string text);
}
