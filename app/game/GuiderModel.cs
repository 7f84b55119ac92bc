/// <summary>
/// Keeps the guide flag in memory; handlers run after the assignment and so read the new value.
/// </summary>
public class GuiderModel : IGuiderModel
{
    private bool _gamenote;

    public event Action? OnGameNoteGuiderChangedEvent;

    public bool ShowGameNoteGuider
    {
        get => _gamenote;
        set
        {
            _gamenote = value;
            OnGameNoteGuiderChangedEvent?.Invoke();
        }
    }
}
