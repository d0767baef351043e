using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.Economy;

/// <summary>
/// The shop page's logic: a tap on an outfit buys it when it is not owned (refused with a shake and
/// nothing spent when it cannot be paid), or wears it when it is. The cards follow the gold and gems
/// as they change.
/// </summary>
public sealed class OutfitShop : Component
{
    public const float ShakeSeconds = 0.4f;

    public OutfitData? outfitData;
    public List<OutfitCard> cards = new();

    [RuntimeState] private Action<CurrencySaveController.CurrencyType, float>? _refreshOnCurrency;
    [RuntimeState] private Action<string>? _refreshOnWear;

    protected override void OnCreate()
    {
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.button?.OnClick.AddListener(() => Choose(card));
        }
        _refreshOnCurrency = (_, _) => Refresh();
        _refreshOnWear = _ => Refresh();
        CurrencyManager.CurrencySpent += _refreshOnCurrency;
        CurrencyManager.CurrencyEarned += _refreshOnCurrency;
        OutfitSaveController.OnOutfitWorn += _refreshOnWear;
    }

    protected override void OnDestroy()
    {
        CurrencyManager.CurrencySpent -= _refreshOnCurrency;
        CurrencyManager.CurrencyEarned -= _refreshOnCurrency;
        OutfitSaveController.OnOutfitWorn -= _refreshOnWear;
    }

    // Gold may have come in from a level since the page was last open.
    protected override void OnEnable() => Refresh();

    public void Choose(OutfitCard card)
    {
        var outfit = card.outfit;
        if (outfit == null) return;
        if (OutfitSaveController.IsOwned(outfit))
        {
            OutfitSaveController.Wear(outfit);
            return;
        }
        if (!OutfitSaveController.Buy(outfit))
        {
            Refuse(card);
            return;
        }
        HapticManager.Haptic(HapticPattern.Success);
        AudioController.Instance?.RequestAudio(AudioType.Success);
        var face = card.face ?? card.Transform;
        Tween.Kill(face, complete: true);
        face.PunchScale(new Vector3(0.12f), 0.35f);
        OutfitSaveController.Wear(outfit);
    }

    public void Refresh()
    {
        if (outfitData == null) return;
        var worn = OutfitSaveController.Worn(outfitData);
        var owned = OutfitSaveController.Owned();
        for (int i = 0; i < cards.Count; i++)
        {
            var outfit = cards[i].outfit;
            if (outfit == null) continue;
            bool has = outfit.IsFree || owned.Contains(outfit.id);
            cards[i].Show(has, outfit == worn, CurrencyManager.HasCurrencyValue(outfit.currency, outfit.price));
        }
    }

    private static void Refuse(OutfitCard card)
    {
        HapticManager.Haptic(HapticPattern.Failure);
        AudioController.Instance?.RequestAudio(AudioType.Fail);
        var t = card.face ?? card.Transform;
        // Rapid taps: finish the last shake first, so the card never drifts from its place.
        Tween.Kill(t, complete: true);
        t.ShakePosition(ShakeSeconds, new Vector3(22f, 0f, 0f), 14);
    }
}
