namespace Platform.Text;

/// <summary>How to lay out a text inside a box of <see cref="Width"/> × <see cref="Height"/> canvas units.</summary>
public readonly record struct TextSettings(
    float FontSize,
    bool Bold,
    TextAnchor Alignment,
    float LineSpacing,
    bool Wrap,
    float Width,
    float Height);
