/// <summary>Whether the game note screen's first-use guide shows.</summary>
public interface IGuiderModel
{
    event Action? OnGameNoteGuiderChangedEvent;

    /// <summary>Every set is announced, also when the value is unchanged.</summary>
    bool ShowGameNoteGuider { get; set; }
}
