using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>One choice in the profile's grids, a flag or an icon; its marker shows it is the chosen one.</summary>
public sealed class CountryButton : Component
{
    public Action<CountryButton>? onSelected;
    public SceneObject? selected;
    public Image? icon;
    public Button? button;
    public int index;

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(SelectCountry);
        button?.PlayButtonClickSound();
    }

    public void SelectCountry()
    {
        SetActive(true);
        onSelected?.Invoke(this);
    }

    /// <summary>Shows or hides the marker.</summary>
    public void SetActive(bool isActive) => selected?.SetActive(isActive);

    public void SetIcon(Sprite? flag)
    {
        if (icon != null) icon.Sprite = flag;
    }

    public void SetIndex(int value) => index = value;

    public Sprite? Sprite => icon?.Sprite;
}
