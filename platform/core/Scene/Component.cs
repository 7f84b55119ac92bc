using System.Collections;
using Platform.Runtime;

namespace Platform.Scene;

/// <summary>
/// Behaviour attached to a node, with a game-engine lifecycle: <see cref="Awake"/> once when its node is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and enabled or stops being so,
/// <see cref="Start"/> before its first update, <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// active and enabled, <see cref="OnDestroy"/> when destroyed (if it ever woke).
/// </summary>
public abstract class Component : EngineObject
{
    private Node? _node;
    private bool _enabled = true;
    private bool _awake;
    private bool _live;
    private bool _started;
    private List<Routine>? _routines;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node; add it with Node.AddComponent.");

    public RectTransform RectTransform => Node.RectTransform;

    /// <summary>The node's name.</summary>
    public override string Name
    {
        get => _node?.Name ?? GetType().Name;
        set => Node.Name = value;
    }

    public string Tag => Node.Tag;

    /// <summary>An authored switch; a disabled component gets no updates and no events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value)
            {
                TryGoLive();
            }
            else
            {
                GoIdle(nodeDeactivated: false);
            }
        }
    }

    /// <summary>True while the node is active in the hierarchy and the component is enabled and awake.</summary>
    public bool IsActiveAndEnabled => _live;

    /// <summary>The engine running this component's scene.</summary>
    public Engine Engine => Node.Scene?.Engine ?? throw new InvalidOperationException($"{GetType().Name} on asset node \"{Name}\" has no engine.");

    public FrameTime Time => Engine.Time;

    internal bool Started => _started;

    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.Of(GetType());

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs inside this call.</summary>
    /// <remarks>On an inactive node no routine starts: the error is logged and a finished handle returned.</remarks>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || _node is not { ActiveInHierarchy: true, Scene: not null })
        {
            Platform.Logging.Log.Error($"Routine not started: the node of {GetType().Name} \"{Name}\" is not active.");
            return Routine.Finished(this);
        }
        return Engine.Scheduler.Start(this, routine, parent: null);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (_routines is null)
        {
            return;
        }
        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }
    }

    internal void AddRoutine(Routine routine) => (_routines ??= []).Add(routine);

    internal void RemoveRoutine(Routine routine) => _routines?.Remove(routine);

    /// <summary>Called once, the first time the node is active in a scene, before <see cref="OnEnable"/>.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the update phase of the first frame the component is live, before its first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Called once per frame while live, with the frame's scaled duration in seconds. An idle loop runs no frames, so an
    /// update that must go on while nothing else happens (a timer, an animation) calls <see cref="Engine.RequestFrame"/>.
    /// </summary>
    protected virtual void Update(float deltaTime)
    {
    }

    /// <summary>Called once per frame while live, after routines have stepped.</summary>
    protected virtual void LateUpdate(float deltaTime)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a fresh clone after its fields were copied from <paramref name="context"/>.Source and references to
    /// engine objects inside the cloned subtree were remapped. Override to deep-copy collections and remap what they hold.
    /// </summary>
    protected virtual void OnClone(CloneContext context)
    {
    }

    internal void Attach(Node node) => _node = node;

    internal void InvokeStart()
    {
        _started = true;
        Guard("Start", Start);
    }

    internal void InvokeUpdate(float deltaTime)
    {
        try
        {
            Update(deltaTime);
        }
#pragma warning disable CA1031 // a faulty component must not stop the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailure("Update", ex);
        }
    }

    internal void InvokeLateUpdate(float deltaTime)
    {
        try
        {
            LateUpdate(deltaTime);
        }
#pragma warning disable CA1031 // a faulty component must not stop the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailure("LateUpdate", ex);
        }
    }

    internal void HandleNodeActivated()
    {
        if (IsDestroyed || _node is not { ActiveInHierarchy: true })
        {
            return;
        }
        if (!_awake)
        {
            _awake = true;
            Guard("Awake", Awake);
        }
        TryGoLive();
    }

    internal void HandleNodeDeactivated() => GoIdle(nodeDeactivated: true);

    internal void HandleDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }
        GoIdle(nodeDeactivated: true);
        if (_awake)
        {
            Guard("OnDestroy", OnDestroy);
        }
        MarkDestroyed();
    }

    /// <summary>A field-by-field copy with its own identity and no lifecycle, routines or event subscribers yet.</summary>
    internal Component CloneUnattached()
    {
        var clone = (Component)MemberwiseClone();
        clone.ResetIdentity();
        clone._node = null;
        clone._awake = false;
        clone._live = false;
        clone._started = false;
        clone._routines = null;
        TypeInfo.ClearDelegates(clone);
        return clone;
    }

    internal void RunCloneHook(CloneContext context)
    {
        TypeInfo.RemapReferences(this, context);
        OnClone(context);
    }

    private protected override void DestroyNow()
    {
        if (this is RectTransform)
        {
            throw new InvalidOperationException("A node's RectTransform cannot be destroyed; destroy the node instead.");
        }
        HandleDestroyed();
        _node?.RemoveComponent(this);
    }

    private void TryGoLive()
    {
        if (_live || !_enabled || !_awake || IsDestroyed || _node is not { ActiveInHierarchy: true, Scene: { } scene })
        {
            return;
        }
        _live = true;
        scene.Register(this);
        Guard("OnEnable", OnEnable);
    }

    private void GoIdle(bool nodeDeactivated)
    {
        if (nodeDeactivated)
        {
            StopAllCoroutines();
        }
        if (!_live)
        {
            return;
        }
        _live = false;
        _node?.Scene?.Unregister(this);
        Guard("OnDisable", OnDisable);
    }

    // The engine carries on when a hook fails, as a game engine does; the failure goes to the log.
    private void Guard(string hook, Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // a faulty component must not stop the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailure(hook, ex);
        }
    }

    private void ReportFailure(string hook, Exception ex) =>
        Platform.Logging.Log.Error($"{GetType().Name}.{hook} on \"{Name}\" failed: {ex}");
}
