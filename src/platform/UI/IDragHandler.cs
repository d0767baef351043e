namespace LaneClash.Platform.UI;

/// <summary>Every frame the dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
