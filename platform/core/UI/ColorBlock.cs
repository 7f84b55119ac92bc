namespace Platform.UI;

/// <summary>The tints a selectable's target graphic takes per state, times <see cref="colorMultiplier"/>, faded over <see cref="fadeDuration"/> seconds.</summary>
public record struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        // Brighter than normal (tints above 1 lighten), so the pointer over a dark button or a light tile both show.
        highlightedColor = new Color(1.2f, 1.2f, 1.2f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
