/*
 * Tells ContentSizeFitter, per axis, whether to overwrite the node's size.
 */
namespace Platform.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
