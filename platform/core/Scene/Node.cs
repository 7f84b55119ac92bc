using Platform.Runtime;

namespace Platform.Scene;

/// <summary>
/// A named node of the scene graph: parent, ordered children, tag, own active flag, components.
/// Every node carries a <see cref="Scene.RectTransform"/> as its first component.
/// A node made with <see cref="CreateAsset"/> belongs to no scene: its components never run until it is cloned into one.
/// </summary>
public sealed class Node : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _keepAcrossScenes;

    /// <summary>A new top-level node of the current engine's scene.</summary>
    public Node(string name)
        : this(name, CurrentScene())
    {
        Link(null);
    }

    /// <summary>A new node, last child of <paramref name="parent"/> (in the parent's scene), or top-level in the current scene when none.</summary>
    public Node(string name, Node? parent)
        : this(name, parent is null ? CurrentScene() : parent.Scene)
    {
        parent?.ThrowIfDestroyed();
        Link(parent);
    }

    internal Node(string name, SceneGraph? scene)
    {
        _name = name;
        Scene = scene;
        RectTransform = new RectTransform();
        RectTransform.Attach(this);
        _components.Add(RectTransform);
    }

    /// <summary>Occurs when a child is added, removed or reordered, or a child's own active flag changes.</summary>
    public event Action? OnChildrenChangedEvent;

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>The scene the node lives in; none for asset nodes.</summary>
    public SceneGraph? Scene { get; }

    public RectTransform RectTransform { get; }

    public Node? Parent => _parent;

    public ReadOnlyListView<Node> Children => new(_children);

    public int ChildCount => _children.Count;

    public ReadOnlyListView<Component> Components => new(_components);

    /// <summary>The node's own active setting, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the node and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    internal bool KeptAcrossScenes => _keepAcrossScenes;

    /// <summary>A node outside every scene: a template that only <see cref="EngineObject.Instantiate(Node, Node?)"/> brings to life.</summary>
    public static Node CreateAsset(string name)
    {
        var node = new Node(name, (SceneGraph?)null);
        node.RefreshActiveInHierarchy();
        return node;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public Node GetChild(int index) => _children[index];

    /// <summary>The descendant reached by child names separated by '/', searching inactive children too; none when a step is missing.</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var name in path.Split('/'))
        {
            node = node._children.Find(c => string.Equals(c._name, name, StringComparison.Ordinal));
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
        _parent?.OnChildrenChangedEvent?.Invoke();
        Scene?.Touch();
    }

    /// <summary>Moves the node under <paramref name="parent"/> (last child) or to the top level, keeping its local placement.</summary>
    public void SetParent(Node? parent)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (parent.Scene != Scene)
            {
                throw new InvalidOperationException($"\"{_name}\" cannot move under \"{parent._name}\": they belong to different scenes.");
            }
            for (var p = parent; p is not null; p = p._parent)
            {
                if (ReferenceEquals(p, this))
                {
                    throw new InvalidOperationException($"\"{_name}\" cannot move under its own descendant \"{parent._name}\".");
                }
            }
        }
        Unlink();
        Link(parent);
    }

    public int GetSiblingIndex() => Siblings()?.IndexOf(this) ?? 0;

    /// <summary>Moves the node among its siblings; later siblings are laid out after and drawn above earlier ones.</summary>
    public void SetSiblingIndex(int index)
    {
        ThrowIfDestroyed();
        var siblings = Siblings();
        if (siblings is null)
        {
            return;
        }
        index = Math.Clamp(index, 0, siblings.Count - 1);
        var current = siblings.IndexOf(this);
        if (current == index)
        {
            return;
        }
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
        _parent?.OnChildrenChangedEvent?.Invoke();
        Scene?.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _components.Find(type.IsInstanceOfType);
    }

    public List<T> GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The first <typeparamref name="T"/> on this node or its nearest parent; inactive nodes are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if ((includeInactive || node._activeInHierarchy) && node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this node or a descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of <paramref name="type"/>, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
        {
            throw new ArgumentException($"{type.FullName} cannot be added as a component.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Visits the node and its descendants, parents before children.</summary>
    /// <summary>Appends this node and its descendants to <paramref name="into"/>, in the order of <see cref="SelfAndDescendants"/>, without allocating.</summary>
    internal void CollectSelfAndDescendants(List<Node> into)
    {
        into.Add(this);
        foreach (var child in _children)
        {
            child.CollectSelfAndDescendants(into);
        }
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                stack.Push(node._children[i]);
            }
        }
    }

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    internal Component ComponentAt(int index) => _components[index];

    internal void AttachCloned(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void AdoptClonedChild(Node child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void CopyAuthoredState(Node source)
    {
        Tag = source.Tag;
        _activeSelf = source._activeSelf;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void KeepAcrossScenes()
    {
        ThrowIfDestroyed();
        SetParent(null);
        _keepAcrossScenes = true;
    }

    /// <summary>Puts a node that is in no list yet under <paramref name="parent"/> or at the top level, then brings it to life if active.</summary>
    internal void Link(Node? parent)
    {
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        RefreshActiveInHierarchy();
        RectTransform.MarkChanged();
        parent?.OnChildrenChangedEvent?.Invoke();
        Scene?.Touch();
    }

    private protected override void DestroyNow()
    {
        var subtree = SelfAndDescendants().ToList();
        if (Scene is not null)
        {
            foreach (var node in subtree.Where(n => n._activeInHierarchy))
            {
                node._activeInHierarchy = false;
                foreach (var component in node._components.ToArray())
                {
                    component.HandleNodeDeactivated();
                }
            }
        }
        for (var i = subtree.Count - 1; i >= 0; i--)
        {
            var node = subtree[i];
            for (var c = node._components.Count - 1; c >= 0; c--)
            {
                node._components[c].HandleDestroyed();
            }
            node.MarkDestroyed();
        }
        Unlink();
        OnChildrenChangedEvent = null;
    }

    private static SceneGraph CurrentScene() =>
        Engine.Current?.Scene ?? throw new InvalidOperationException("No engine is running on this flow; create an Engine first or use Node.CreateAsset.");

    private Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        if (Scene is not null && _activeInHierarchy)
        {
            component.HandleNodeActivated();
        }
        return component;
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match)
            {
                result.Add(match);
            }
        }
        foreach (var child in _children)
        {
            child.CollectComponents(result, includeInactive);
        }
    }

    private List<Node>? Siblings() => _parent is not null ? _parent._children : Scene?.RootList;

    private void Unlink()
    {
        var parent = _parent;
        if (parent is not null)
        {
            parent._children.Remove(this);
            _parent = null;
            parent.OnChildrenChangedEvent?.Invoke();
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        _keepAcrossScenes = false;
        Scene?.Touch();
    }

    /// <summary>Recomputes active-in-hierarchy below this node, then runs the lifecycle of the nodes whose state flipped, parents first.</summary>
    private void RefreshActiveInHierarchy()
    {
        var changed = new List<Node>();
        Collect(this, _parent?._activeInHierarchy ?? true, changed);
        if (Scene is null)
        {
            return;
        }
        foreach (var node in changed)
        {
            foreach (var component in node._components.ToArray())
            {
                if (node._activeInHierarchy)
                {
                    component.HandleNodeActivated();
                }
                else
                {
                    component.HandleNodeDeactivated();
                }
            }
        }

        static void Collect(Node node, bool parentActive, List<Node> changed)
        {
            var active = node._activeSelf && parentActive;
            if (active == node._activeInHierarchy)
            {
                return;
            }
            node._activeInHierarchy = active;
            changed.Add(node);
            foreach (var child in node._children)
            {
                Collect(child, active, changed);
            }
        }
    }
}
