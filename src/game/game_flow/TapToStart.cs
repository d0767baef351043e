using LaneClash.Platform.Core;
using LaneClash.Platform.UI;

namespace LaneClash.GameFlow;

/// <summary>A touchable area that starts a run when pressed.</summary>
public sealed class TapToStart : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => GameManager.Instance?.CheckConnectionAndStartGameplay();
}
