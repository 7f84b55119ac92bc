using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>Put on each item of an open drop-down list: a click chooses its option, whatever its toggle (or the toggle's group) makes of the click.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler
{
    internal Dropdown? Owner { get; set; }

    internal int Index { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Choose(Index);
}
