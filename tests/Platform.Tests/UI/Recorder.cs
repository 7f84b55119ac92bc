/*
 * Turns pointer callbacks into an ordered list of strings, so a test can assert which node
 * received which event and when. The handlers append through Write, and a flag set on down and
 * cleared on up lets Update add an entry for the frames in between.
 */
using Platform.Events;
using Platform.Scene;

namespace Platform.Tests.UI;

/// <summary>Writes every pointer event it receives, and each frame's update while pressed, as "node:event".</summary>
internal sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    private bool _pressed;

    /// <summary>
    /// Settable so that several recorders can write into one list and show the order across nodes.
    /// Entries written before the swap stay in the old list.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>The node under the pointer when the drag ended.</summary>
    public Node? EndDragOver { get; private set; }

    public void OnPointerEnter(PointerEventData eventData) => Write("enter");

    public void OnPointerExit(PointerEventData eventData) => Write("exit");

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        Write("down");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Write("up");
    }

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnBeginDrag(PointerEventData eventData) => Write("begindrag");

    public void OnDrag(PointerEventData eventData) => Write("drag");

    public void OnEndDrag(PointerEventData eventData)
    {
        EndDragOver = eventData.PointerCurrentRaycast.Node;
        // A cancelled drag gets a text of its own, so comparing logs also catches a drag that
        // ended the wrong way.
        Write(eventData.Canceled ? "enddrag canceled" : "enddrag");
    }

    public void OnDrop(PointerEventData eventData) => Write("drop");

    public void OnScroll(PointerEventData eventData) => Write("scroll");

    protected override void Update(float deltaTime)
    {
        if (_pressed)
        {
            Write("update");
        }
    }

    /// <summary>
    /// Nodes that share a log need different names, since the name is all that tells their entries
    /// apart.
    /// </summary>
    private void Write(string what) => Log.Add($"{Node.Name}:{what}");
}
