using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// The inventory page's cards, one per gun. The guns' pictures and numbers are asked for the first
/// time the page opens (the weapons are built while the first level loads, not before the first
/// frame); each opening, and each change to the collection while open, shows what is bought and merged.
/// </summary>
public sealed class WeaponCollectionView : Component
{
    public const string CountFormat = "GUNS {0}/{1}";

    public List<WeaponCollectionCard> cards = new();
    public Text? countText;
    /// <summary>The page the cards are on: they are only filled once it really shows (the scene starts with every page built active).</summary>
    public UIPanel? page;
    /// <summary>The scene's source of each gun's picture and numbers.</summary>
    [RuntimeState] public Func<LaneClash.CardBattle.WeaponType, WeaponCardInfo?>? describe;

    [RuntimeState] private Action? _refresh;
    [RuntimeState] private int _shownCount = -1;

    protected override void OnCreate()
    {
        _refresh = Refresh;
        WeaponCollection.OnChanged += _refresh;
    }

    protected override void OnDestroy()
    {
        if (_refresh != null) WeaponCollection.OnChanged -= _refresh;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy || page is { IsShown: false }) return;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (!card.IsFilled && describe?.Invoke(card.weaponType) is { } info) card.Fill(info);
            card.Show(WeaponCollection.IsBought(card.weaponType), WeaponCollection.IsGolden(card.weaponType));
        }
        if (countText != null && _shownCount != WeaponCollection.Count)
        {
            _shownCount = WeaponCollection.Count;
            countText.SetFormat(CountFormat, WeaponCollection.Count, cards.Count);
        }
    }
}
