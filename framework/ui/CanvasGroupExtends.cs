using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Shows and hides a subtree through its group control, leaving the interactable flag alone.</summary>
public static class CanvasGroupExtends
{
    /// <summary>Alpha 1 and blocking input when <paramref name="active"/>; alpha 0 and letting input through otherwise.</summary>
    public static void SetActive(this CanvasGroup group, bool active)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = active ? 1f : 0f;
        group.BlocksRaycasts = active;
    }

    /// <summary>True for any alpha above 0.</summary>
    public static bool IsActive(this CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Alpha > 0f;
    }
}
