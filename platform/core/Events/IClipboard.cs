namespace Platform.Events;

/// <summary>The system clipboard as plain text; the window backend provides the real one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
