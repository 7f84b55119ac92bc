using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// With --diagnostics, logs where each part named in a shown view's <c>Parts</c> class sits in the window, whenever it
/// moves: <c>rect HomePageView/BtnStart 135 830 270 60</c> (left, top, width, height in window pixels), so the
/// real-window tests aim at controls by name.
/// </summary>
internal sealed class PartRects
{
    private readonly Dictionary<string, string[]> _pathsOf = [];
    private readonly Dictionary<string, string> _logged = [];

    /// <summary>Logs the parts of <paramref name="views"/> whose place changed since they were last logged.</summary>
    public void Compare(SceneGraph scene, IEnumerable<Node> views)
    {
        var window = Letterbox.Fit(scene.CanvasSize, scene.ScreenSize);
        foreach (var view in views)
        {
            foreach (var path in PathsOf(view.Name))
            {
                if (view.Find(path) is not { ActiveInHierarchy: true } part)
                {
                    continue;
                }
                var rect = part.RectTransform.WorldRect;
                var topLeft = window.CanvasToWindow(new Vector2(rect.XMin, rect.YMax));
                var size = window.CanvasToWindow(new Vector2(rect.XMax, rect.YMin)) - topLeft;
                var place = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(topLeft.X)} {MathF.Round(topLeft.Y)} {MathF.Round(size.X)} {MathF.Round(size.Y)}");
                var key = view.Name + "/" + path;
                if (!_logged.TryGetValue(key, out var was) || was != place)
                {
                    _logged[key] = place;
                    Log.Info($"rect {key} {place}");
                }
            }
        }
    }

    // The view class's Parts constants, read once per view; the view's own root ("") is not a part.
    private string[] PathsOf(string view)
    {
        if (!_pathsOf.TryGetValue(view, out var paths))
        {
            paths = typeof(PartRects).Assembly.GetType(view)?.GetNestedType("Parts")?
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.IsLiteral && field.GetRawConstantValue() is string { Length: > 0 })
                .Select(field => (string)field.GetRawConstantValue()!)
                .ToArray() ?? [];
            _pathsOf[view] = paths;
        }
        return paths;
    }
}
