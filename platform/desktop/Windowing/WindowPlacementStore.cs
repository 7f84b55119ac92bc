/*
 * Save writes the placement as five integers under fixed keys, and Load reads them back, returning
 * null unless position and size are present and within bounds. Load does not look at the displays,
 * so fitting the result to them is left to WindowPlacement.OnDisplays.
 */
using Platform.Storage;

namespace Platform.Desktop.Windowing;

/// <summary>Keeps the window's placement in the settings store between runs; a missing or implausible entry reads as none.</summary>
public sealed class WindowPlacementStore
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string MaximizedKey = "window.maximized";

    private const int MaxSide = 32768;

    private readonly SettingsStore _settings;

    public WindowPlacementStore(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    public WindowPlacement? Load()
    {
        // The maximised flag is not required here; only a stored 1 counts as maximised.
        if (!(_settings.HasKey(XKey) && _settings.HasKey(YKey) && _settings.HasKey(WidthKey) && _settings.HasKey(HeightKey)))
        {
            return null;
        }
        var width = _settings.GetInt(WidthKey);
        var height = _settings.GetInt(HeightKey);
        var x = _settings.GetInt(XKey);
        var y = _settings.GetInt(YKey);
        // Positions may be negative, as on a display left of the primary one, and reach 131072
        // either way; sides run from 1 to 32768.
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || Math.Abs(x) > MaxSide * 4 || Math.Abs(y) > MaxSide * 4)
        {
            return null;
        }
        return new WindowPlacement(x, y, width, height, _settings.GetInt(MaximizedKey) == 1);
    }

    public void Save(WindowPlacement placement)
    {
        _settings.SetInt(XKey, placement.X);
        _settings.SetInt(YKey, placement.Y);
        _settings.SetInt(WidthKey, placement.Width);
        _settings.SetInt(HeightKey, placement.Height);
        _settings.SetInt(MaximizedKey, placement.Maximized ? 1 : 0);
    }
}
