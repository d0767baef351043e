namespace LaneClash.Platform.UI;

/// <summary>Every frame while the pointer is over this object or one of its children.</summary>
public interface IPointerOverHandler
{
    void OnPointerOver(PointerEventData eventData);
}
