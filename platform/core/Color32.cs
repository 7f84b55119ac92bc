namespace Platform;

/// <summary>An RGBA colour of four bytes.</summary>
public record struct Color32
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color32 White => new(255, 255, 255, 255);

    /// <summary>Each channel a + (b − a)·t, t clamped to [0, 1], truncated toward zero.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(from.r + ((to.r - from.r) * t)),
            (byte)(from.g + ((to.g - from.g) * t)),
            (byte)(from.b + ((to.b - from.b) * t)),
            (byte)(from.a + ((to.a - from.a) * t)));
    }
}
