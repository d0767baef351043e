using System.Globalization;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>The view of one gift on the wheel: its currency icon and amount.</summary>
public sealed class WheelGift : Component
{
    public Image? icon;
    public Text? amountText;

    public void SetData(Sprite? giftIcon, int giftAmount)
    {
        if (icon != null)
        {
            icon.PreserveAspect = true;
            icon.Sprite = giftIcon;
        }
        if (amountText != null) amountText.Value = giftAmount.ToString(CultureInfo.InvariantCulture);
    }
}
