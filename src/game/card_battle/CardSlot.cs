using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.CardBattle;

/// <summary>
/// One place on a lane where a card's weapon stands. A player slot carries a collider the pointer
/// finds, so a dragged card over it hears <see cref="AllignCard"/> every frame and
/// <see cref="CancelAllign"/> when the pointer leaves. Enemy slots carry no collider: the player never
/// drops a card there.
/// </summary>
public sealed class CardSlot : Component, IPointerOverHandler, IPointerExitHandler
{
    [RuntimeState] public Card? card;
    public Lane? lane;
    [RuntimeState] public bool hasCard;

    /// <summary>Raised every frame while the pointer is over this slot.</summary>
    public static event Action<Transform, CardSlot>? AllignCard;
    /// <summary>Raised when the pointer leaves this slot.</summary>
    public static event Action<CardSlot>? CancelAllign;

    internal static void RaiseAllign(Transform slot, CardSlot cardSlot) => AllignCard?.Invoke(slot, cardSlot);
    internal static void RaiseCancel(CardSlot cardSlot) => CancelAllign?.Invoke(cardSlot);

    /// <summary>How many listeners the two slot events hold (a torn-down deck must leave none).</summary>
    public static int ListenerCount => (AllignCard?.GetInvocationList().Length ?? 0) + (CancelAllign?.GetInvocationList().Length ?? 0);

    public void OnPointerOver(PointerEventData eventData) => RaiseAllign(Transform, this);

    public void OnPointerExit(PointerEventData eventData) => RaiseCancel(this);

    public static void ResetStatics()
    {
        AllignCard = null;
        CancelAllign = null;
    }
}
