namespace LaneClash.Platform.UI;

/// <summary>
/// A clickable control. <see cref="OnClick"/> runs when the pointer goes down and comes up on it while
/// it is interactable. Other components on the same object (the squeeze animation) hear the same
/// pointer-down and pointer-up events by implementing the handler interfaces.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
