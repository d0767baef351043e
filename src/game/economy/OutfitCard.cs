using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.Economy;

/// <summary>
/// One outfit on the shop page: its picture and name, and a pill that reads its price (green when it
/// can be paid, red when not), "WEAR" once owned, or "WORN" on the one the runner wears.
/// </summary>
public sealed class OutfitCard : Component
{
    public const string WearText = "WEAR";
    public const string WornText = "WORN";

    public Button? button;
    public Image? picture;
    public Text? nameText;
    public Image? pricePlate;
    public Image? currencyIcon;
    public Text? priceText;
    /// <summary>The golden frame round the worn outfit.</summary>
    public SceneObject? wornFrame;
    /// <summary>What shakes and pops: the card's face, not the button root the press animation scales.</summary>
    public Transform? face;
    public Color affordableColour = Color.White;
    public Color tooDearColour = Color.White;
    public Color ownedColour = Color.White;
    public Color wornColour = Color.White;
    public float priceInset;

    [RuntimeState] public Outfit? outfit;
    // What the pill says now: 1 the price, 2 WEAR, 3 WORN (the text is only rewritten when that changes).
    [RuntimeState] private int _shownState;

    public void Show(bool owned, bool worn, bool affordable)
    {
        if (outfit == null) return;
        currencyIcon?.SceneObject.SetActive(!owned);
        wornFrame?.SetActive(worn);
        int state = worn ? 3 : owned ? 2 : 1;
        if (priceText != null && state != _shownState)
        {
            _shownState = state;
            priceText.Value = worn ? WornText : owned ? WearText : outfit.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The price sits beside its coin; the words take the middle of the pill.
        if (priceText?.Transform is LaneClash.Platform.UI.RectTransform rect && rect.OffsetMin.X != (owned ? 0f : priceInset))
            rect.OffsetMin = new System.Numerics.Vector2(owned ? 0f : priceInset, rect.OffsetMin.Y);
        if (pricePlate != null) pricePlate.Color = worn ? wornColour : owned ? ownedColour : affordable ? affordableColour : tooDearColour;
    }
}
