namespace Platform.UI;

/// <summary>What a scroll view does at the content's edges: nothing, spring back after overshooting, or stop hard.</summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}
