/*
 * Turns pointer callbacks into short strings that a test can compare as a list. Every handler goes
 * through Add, which writes the entry and can then throw on request, so one component serves both
 * for checking order and for provoking failures.
 */
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;

namespace LaneClash.Tests.Platform.UI;

/// <summary>Writes every pointer event it gets into a shared log as "name:Event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerOverHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events = new();
    public bool Throw;

    private void Add(string e)
    {
        // Written before the throw, so a failing handler still leaves its entry in the log.
        Events.Add($"{Name}:{e}");
        if (Throw) throw new InvalidOperationException("handler broke");
    }

    public void OnPointerDown(PointerEventData eventData) => Add("Down");

    public void OnPointerUp(PointerEventData eventData) => Add("Up");

    public void OnPointerClick(PointerEventData eventData) => Add("Click");

    public void OnPointerEnter(PointerEventData eventData) => Add("Enter");

    public void OnPointerOver(PointerEventData eventData) => Add("Over");

    public void OnPointerExit(PointerEventData eventData) => Add("Exit");

    public void OnBeginDrag(PointerEventData eventData) => Add("BeginDrag");

    /// <summary>
    /// Carries only the horizontal movement since the last event, as in "Drag57". A purely vertical
    /// drag reads "Drag0".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Add($"Drag{eventData.Delta.X}");

    public void OnEndDrag(PointerEventData eventData) => Add("EndDrag");
}
