using Platform.Scene;

namespace Platform.UI;

/// <summary>Controls a subtree as one: its alpha multiplies into every graphic below, and it can make the subtree non-interactable or transparent to the pointer. Nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    [Authored]
    private float _alpha = 1f;

    [Authored]
    private bool _interactable = true;

    [Authored]
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_alpha == value)
            {
                return;
            }
            _alpha = value;
            Changed(selectables: false);
        }
    }

    /// <summary>When off, selectables below show as disabled and ignore the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            Changed(selectables: true);
        }
    }

    /// <summary>When off, the pointer hit test passes through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value)
            {
                return;
            }
            _blocksRaycasts = value;
            Changed(selectables: false);
        }
    }

    /// <summary>Whether the groups on <paramref name="node"/> and its ancestors all allow interaction.</summary>
    public static bool AllowsInteraction(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var current = node; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
            {
                if (component is CanvasGroup { IsActiveAndEnabled: true, _interactable: false })
                {
                    return false;
                }
            }
        }
        return true;
    }

    protected override void OnEnable() => Changed(selectables: true);

    protected override void OnDisable() => Changed(selectables: true);

    private void Changed(bool selectables)
    {
        Node.Scene?.Touch();
        if (!selectables)
        {
            return;
        }
        foreach (var selectable in Node.GetComponentsInChildren<Selectable>())
        {
            selectable.RefreshState(instant: true);
        }
    }
}
