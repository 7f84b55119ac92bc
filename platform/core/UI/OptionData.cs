namespace Platform.UI;

/// <summary>One entry of a drop-down list.</summary>
public sealed record OptionData
{
    public string text = string.Empty;
}
