using System.Globalization;

namespace EndToEnd.Tests;

/// <summary>
/// Seeded random gestures in the real window through xdotool: taps (the consent button and the bottom bar favoured),
/// drags, long presses, wheel turns, keys and typing. A gesture may end the app (the consent refused), so a window
/// gone mid-gesture is no failure here; the caller looks at the app afterwards.
/// </summary>
internal sealed class WindowMonkey
{
    private static readonly string[] _keys = ["Escape", "Return", "BackSpace", "Left", "Right", "a", "ctrl+z", "ctrl+y", "ctrl+v"];
    private static readonly string[] _words = ["5号狼", "金水", "abc", "12"];

    private readonly XvfbServer _server;
    private readonly Random _random;

    public WindowMonkey(XvfbServer server, int seed)
    {
        _server = server;
        _random = new Random(seed);
    }

    public Random Random => _random;

    /// <summary>Plays up to <paramref name="gestures"/> gestures, stopping early once the app has ended.</summary>
    public void Play(AppSession app, int gestures)
    {
        for (var i = 0; i < gestures && !app.HasExited; i++)
        {
            Gesture(app);
        }
    }

    private void Gesture(AppSession app)
    {
        var (x, y) = _random.Next(4) switch
        {
            0 => (270, 823),
            1 => (_random.Next(20, 520), _random.Next(860, 950)),
            _ => (_random.Next(0, 540), _random.Next(0, 960)),
        };
        string[] move = ["mousemove", "--window", app.WindowId, Number(x), Number(y)];
        switch (_random.Next(10))
        {
            case < 2:
                Xdotool([.. move, "mousedown", "1", "sleep", "0.05", "mousemove", "--window", app.WindowId, Number(_random.Next(0, 540)), Number(_random.Next(0, 960)), "sleep", "0.05", "mouseup", "1"]);
                break;
            case 2:
                Xdotool([.. move, "mousedown", "1", "sleep", "0.4", "mousemove", "--window", app.WindowId, Number(_random.Next(0, 540)), Number(_random.Next(0, 960)), "sleep", "0.05", "mouseup", "1"]);
                break;
            case 3:
                Xdotool([.. move, "click", _random.Next(2) == 0 ? "4" : "5"]);
                break;
            case 4:
                Xdotool(["key", "--window", app.WindowId, _keys[_random.Next(_keys.Length)]]);
                break;
            case 5:
                Xdotool(["type", "--window", app.WindowId, _words[_random.Next(_words.Length)]]);
                break;
            default:
                Xdotool([.. move, "click", "1"]);
                break;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Xdotool(string[] args) => ProcessRunner.Run("xdotool", args, new Dictionary<string, string> { ["DISPLAY"] = _server.Display });
}
