using System.Globalization;
using System.Numerics;
using System.Reflection;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// With --diagnostics, logs where each part named in a shown view's <c>Parts</c> class sits in the window, whenever it
/// moves: <c>rect HomePageView/BtnStart 24 820 492 80</c> (left, top, width, height in window pixels), so the
/// real-window tests aim at controls by name. A part that holds a list (its template is a part too) also has its shown
/// items logged as <c>rect GameNoteView/PnlPlayer#3 …</c>, counted from 1 in sibling order; lists that scroll are left
/// out, as their rows move with every scroll. An open drop-down's entries are logged the same way
/// (<c>rect HomePageView/DropGamePrefab#5 …</c>).
/// </summary>
internal sealed class PartRects
{
    private readonly Dictionary<string, (string[] Paths, string[] Lists)> _partsOf = [];
    private readonly Dictionary<string, string> _logged = [];

    /// <summary>Logs the parts of <paramref name="views"/> whose place changed since they were last logged.</summary>
    public void Compare(SceneGraph scene, IEnumerable<Node> views)
    {
        var window = Letterbox.Fit(scene.CanvasSize, scene.ScreenSize);
        foreach (var view in views)
        {
            var (paths, lists) = PartsOf(view.Name);
            foreach (var path in paths)
            {
                if (view.Find(path) is { ActiveInHierarchy: true } part)
                {
                    Compare(window, $"{view.Name}/{path}", part);
                    if (part.GetComponent<Dropdown>() is { IsExpanded: true } && part.Find(Dropdown.ListName) is { } open)
                    {
                        CompareItems(window, $"{view.Name}/{path}", open.GetComponentsInChildren<Toggle>().Select(entry => entry.Node));
                    }
                }
            }
            foreach (var path in lists)
            {
                if (view.Find(path) is { ActiveInHierarchy: true } list && list.GetComponentInParent<ScrollRect>() is null)
                {
                    CompareItems(window, $"{view.Name}/{path}", list.Children.Where(child => child.ActiveSelf));
                }
            }
        }
    }

    /// <summary>Logs the place of one part outside the views, under <paramref name="key"/>, when it changed.</summary>
    public void Compare(SceneGraph scene, string key, Node part) => Compare(Letterbox.Fit(scene.CanvasSize, scene.ScreenSize), key, part);

    private void CompareItems(Letterbox window, string list, IEnumerable<Node> items)
    {
        var number = 0;
        foreach (var item in items)
        {
            Compare(window, $"{list}#{++number}", item);
        }
    }

    private void Compare(Letterbox window, string key, Node part)
    {
        var rect = part.RectTransform.WorldRect;
        var topLeft = window.CanvasToWindow(new Vector2(rect.XMin, rect.YMax));
        var size = window.CanvasToWindow(new Vector2(rect.XMax, rect.YMin)) - topLeft;
        var place = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(topLeft.X)} {MathF.Round(topLeft.Y)} {MathF.Round(size.X)} {MathF.Round(size.Y)}");
        if (!_logged.TryGetValue(key, out var was) || was != place)
        {
            _logged[key] = place;
            Log.Info($"rect {key} {place}");
        }
    }

    // The view class's Parts constants, read once per view (the view's own root "" is not a part), and among them the
    // lists: the parts a template part sits directly in.
    private (string[] Paths, string[] Lists) PartsOf(string view)
    {
        if (!_partsOf.TryGetValue(view, out var parts))
        {
            var paths = typeof(PartRects).Assembly.GetType(view)?.GetNestedType("Parts")?
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.IsLiteral && field.GetRawConstantValue() is string { Length: > 0 })
                .Select(field => (string)field.GetRawConstantValue()!)
                .ToArray() ?? [];
            var lists = paths.Where(list => paths.Any(path => path.StartsWith(list + "/", StringComparison.Ordinal)
                && path.AsSpan(list.Length + 1).IndexOf('/') < 0 && path.EndsWith("Template", StringComparison.Ordinal))).ToArray();
            parts = (paths, lists);
            _partsOf[view] = parts;
        }
        return parts;
    }
}
