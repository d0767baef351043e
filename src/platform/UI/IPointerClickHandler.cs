namespace LaneClash.Platform.UI;

/// <summary>The pointer went down and came up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
