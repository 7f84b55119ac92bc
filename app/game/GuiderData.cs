/// <summary>The stored guide state; a new record means the guide is still to be shown.</summary>
[Serializable]
public class GuiderData
{
    public bool isGameNoteGuideActive = true;
}
