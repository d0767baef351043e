using LaneClash.Platform;

namespace LaneClash.CardBattle;

// Placeholder: the board's slots are being built.
public sealed class CardSlot : Component
{
    [NonSerialized] public Card? card;
    public Lane? lane;
    [NonSerialized] public bool hasCard;

    /// <summary>Raised every frame while the pointer is over this slot.</summary>
    public static event Action<Transform, CardSlot>? AllignCard;
    /// <summary>Raised when the pointer leaves this slot.</summary>
    public static event Action<CardSlot>? CancelAllign;

    internal static void RaiseAllign(Transform slot, CardSlot cardSlot) => AllignCard?.Invoke(slot, cardSlot);
    internal static void RaiseCancel(CardSlot cardSlot) => CancelAllign?.Invoke(cardSlot);

    public static void ResetStatics()
    {
        AllignCard = null;
        CancelAllign = null;
    }
}
