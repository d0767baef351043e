using System.Globalization;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// One gun of the collection: a dark silhouette on a grey card until it is bought, in colour on a
/// white card once bought, and on a golden card with its golden power once merged.
/// </summary>
public sealed class WeaponCollectionCard : Component
{
    public WeaponType weaponType;
    public Image? plate;
    public Image? picture;
    public Text? nameText;
    public Text? powerText;
    public Text? fireRateText;
    public Text? priceText;
    public SceneObject? lockIcon;
    public SceneObject? goldenTag;
    public Color unknownPlate = Color.White, boughtPlate = Color.White, goldenPlate = Color.White;
    public Color silhouette = Color.Black;
    /// <summary>The tint of a merged gun's picture: its colours warmed towards gold.</summary>
    public Color goldenPicture = Color.White;

    public bool IsFilled { get; private set; }

    public void Fill(WeaponCardInfo info)
    {
        IsFilled = true;
        if (picture != null) picture.Sprite = info.Icon;
        if (nameText != null) nameText.Value = info.Name;
        if (fireRateText != null) fireRateText.Value = info.FireRate.ToString("0.#", CultureInfo.InvariantCulture);
        if (priceText != null) priceText.Value = info.Price.ToString("0", CultureInfo.InvariantCulture);
        _power = info.Power;
        _goldenPower = info.GoldenPower;
    }

    [RuntimeState] private int _power, _goldenPower, _shownPower = -1;

    public void Show(bool bought, bool golden)
    {
        if (plate != null) plate.Color = golden ? goldenPlate : bought ? boughtPlate : unknownPlate;
        if (picture != null) picture.Color = golden ? goldenPicture : bought ? Color.White : silhouette;
        lockIcon?.SetActive(!bought);
        goldenTag?.SetActive(golden);
        int power = golden ? _goldenPower : _power;
        if (powerText != null && power != _shownPower)
        {
            _shownPower = power;
            powerText.Value = power.ToString(CultureInfo.InvariantCulture);
        }
    }
}
