using System.Numerics;
using Platform.Runtime;

namespace Platform.Scene;

/// <summary>
/// The engine's one scene: its top-level nodes and the registries of live components the frame loop serves,
/// so that inactive nodes cost nothing per frame.
/// </summary>
public sealed class SceneGraph
{
    /// <summary>The canvas size layouts are authored at (portrait).</summary>
    public static readonly Vector2 ReferenceCanvasSize = new(1080f, 1920f);

    private readonly List<Node> _roots = [];
    private readonly UpdateList _updates = new();
    private readonly UpdateList _lateUpdates = new();
    private readonly List<Component> _pendingStart = [];
    private Vector2 _canvasSize = ReferenceCanvasSize;
    private Vector2 _screenSize = ReferenceCanvasSize;

    internal SceneGraph(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public ReadOnlyListView<Node> Roots => new(_roots);

    /// <summary>The rectangle top-level nodes are placed in, from (0, 0).</summary>
    public Vector2 CanvasSize
    {
        get => _canvasSize;
        set
        {
            if (_canvasSize == value)
            {
                return;
            }
            _canvasSize = value;
            foreach (var root in _roots.ToArray())
            {
                root.RectTransform.MarkChanged();
            }
        }
    }

    /// <summary>Occurs when the window's drawable size changed; a canvas scaler then picks a canvas of the window's shape.</summary>
    public event Action? OnScreenSizeChangedEvent;

    /// <summary>The window's drawable size in pixels; headless scenes keep the reference size.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize == value || !(value.X > 0 && value.Y > 0))
            {
                return;
            }
            _screenSize = value;
            OnScreenSizeChangedEvent?.Invoke();
        }
    }

    /// <summary>Grows whenever anything drawn changed; a draw-list builder can skip unchanged frames.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// Grows when the tree, an active flag, a rectangle's size or another layout input changed: what layout depends on.
    /// Moves, scaling and paint-only changes (a mesh rebuilt, an alpha or tint fade) leave it.
    /// </summary>
    public long LayoutVersion { get; private set; }

    /// <summary>Grows with <see cref="LayoutVersion"/> and whenever a rectangle moved or scaled: what the graphic list, its clips and hit testing depend on.</summary>
    public long GeometryVersion { get; private set; }

    internal List<Node> RootList => _roots;

    /// <summary>Live components that get per-frame updates; inactive nodes are never in it.</summary>
    internal int UpdateCount => _updates.Count + _lateUpdates.Count;

    /// <summary>The first node active in the hierarchy carrying <paramref name="tag"/>, depth first from the first root.</summary>
    public Node? FindWithTag(string tag) => FindActive(tag, static (n, tag) => n.CompareTag(tag));

    /// <summary>The first active node named <paramref name="name"/>; a name holding '/' is a path of active nodes from a top-level node.</summary>
    public Node? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!name.Contains('/', StringComparison.Ordinal))
        {
            return FindActive(name, static (n, name) => string.Equals(n.Name, name, StringComparison.Ordinal));
        }
        IReadOnlyList<Node> candidates = _roots;
        Node? node = null;
        foreach (var step in name.TrimStart('/').Split('/'))
        {
            node = null;
            foreach (var candidate in candidates)
            {
                if (candidate.ActiveInHierarchy && string.Equals(candidate.Name, step, StringComparison.Ordinal))
                {
                    node = candidate;
                    break;
                }
            }
            if (node is null)
            {
                return null;
            }
            candidates = node.Children;
        }
        return node;
    }

    /// <summary>Changes scene: destroys every top-level node except those kept with <see cref="EngineObject.DontDestroyOnLoad"/>.</summary>
    public void Clear()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossScenes)
            {
                EngineObject.DestroyImmediate(root);
            }
        }
    }

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    public static bool trace;
    internal void Touch()
    {
        if (trace) { Console.WriteLine("FULL " + Environment.StackTrace); }
        Version++;
        GeometryVersion++;
        LayoutVersion++;
    }

    internal void TouchGeometry()
    {
        if (trace) { Console.WriteLine("GEOM " + Environment.StackTrace); }
        Version++;
        GeometryVersion++;
    }

    internal void TouchPaint() => Version++;

    internal void Register(Component component)
    {
        var info = component.TypeInfo;
        if (!component.Started)
        {
            if (info.HasStart)
            {
                _pendingStart.Add(component);
            }
            else
            {
                component.InvokeStart();
            }
        }
        if (info.HasUpdate)
        {
            _updates.Add(component);
        }
        if (info.HasLateUpdate)
        {
            _lateUpdates.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updates.Remove(component);
        _lateUpdates.Remove(component);
    }

    /// <summary>Starts what became live since, then updates every live started component.</summary>
    internal void RunUpdates(float deltaTime)
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var component in batch)
            {
                if (component.IsActiveAndEnabled && !component.Started)
                {
                    component.InvokeStart();
                }
            }
        }
        foreach (var component in _updates.Snapshot())
        {
            if (component.IsActiveAndEnabled && component.Started)
            {
                component.InvokeUpdate(deltaTime);
            }
        }
    }

    internal void RunLateUpdates(float deltaTime)
    {
        foreach (var component in _lateUpdates.Snapshot())
        {
            if (component.IsActiveAndEnabled && component.Started)
            {
                component.InvokeLateUpdate(deltaTime);
            }
        }
    }

    // Depth first without an iterator or a closure: the draw list and the screens look nodes up at run time.
    private Node? FindActive(string key, Func<Node, string, bool> match)
    {
        foreach (var root in _roots)
        {
            if (FindActive(root, key, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Node? FindActive(Node node, string key, Func<Node, string, bool> match)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }
        if (match(node, key))
        {
            return node;
        }
        foreach (var child in node.Children)
        {
            if (FindActive(child, key, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
