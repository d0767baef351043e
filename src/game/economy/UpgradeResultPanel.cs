using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.Economy;

/// <summary>
/// The card that shows what the roulette picked: the upgrade's picture, name and description, and
/// its value before and after. Showing it applies the upgrade. A tap closes it, but only once it has
/// been open for half a second of real time, so the tap that ended the roulette never skips it.
/// Esc closes it like a tap (and is taken by it, so it never pauses the game under the card).
/// </summary>
public sealed class UpgradeResultPanel : Component, IPointerClickHandler
{
    public const float ExitDelay = 0.5f;
    public const string OpenState = "Open";

    public event Action<bool>? OnPanelStateChanged;
    public event Action<UpgradeItem.UpgradeType>? OnItemUpgraded;

    public UpgradeSaveData? upgradeSaveData;
    public Image? upgradeImage;
    public Text? upgradeText;
    public Text? upgradeDescription;
    public Text? oldValueText;
    public Text? newValueText;
    public Animator? animator;

    [RuntimeState] private bool _canExit;
    [RuntimeState] private TweenHandle _allowExit;
    [RuntimeState] private Action? _allowExitCall;
    [RuntimeState] private Func<bool>? _back;

    public bool IsOpen => SceneObject.ActiveSelf;

    public bool CanExit => _canExit;

    public void Show(UpgradeItem lastItem)
    {
        var info = lastItem.upgradeInfo;
        if (info == null || upgradeSaveData == null)
        {
            Log.Error($"Upgrade result '{Name}' has no upgrade to show");
            return;
        }
        SceneObject.SetActive(true);
        animator?.Play(OpenState, 0, 0f);
        if (upgradeImage != null)
        {
            upgradeImage.PreserveAspect = true;
            upgradeImage.Sprite = info.icon;
        }
        if (upgradeText != null) upgradeText.Value = info.name;
        if (upgradeDescription != null) upgradeDescription.Value = info.description;

        float oldValue = upgradeSaveData.GetCurrentValueOfUpgradeSaveItem(info.upgradeType);
        OnItemUpgraded?.Invoke(info.upgradeType);
        float newValue = upgradeSaveData.GetCurrentValueOfUpgradeSaveItem(info.upgradeType);
        if (oldValueText != null) oldValueText.Value = info.PrintValue(oldValue);
        if (newValueText != null) newValueText.Value = info.PrintValue(newValue);
        OnPanelStateChanged?.Invoke(true);
        _back ??= Back;
        BackHandlers.Remove(_back);
        BackHandlers.Add(_back);

        _canExit = false;
        _allowExit.Kill();
        _allowExitCall ??= AllowExit;
        _allowExit = Tween.DelayedCall(ExitDelay, _allowExitCall, unscaled: true).SetTarget(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_canExit) return;
        HideStatic();
    }

    public void HideStatic()
    {
        _canExit = false;
        _allowExit.Kill();
        bool wasOpen = SceneObject.ActiveSelf;
        if (_back != null) BackHandlers.Remove(_back);
        SceneObject.SetActive(false);
        if (wasOpen) OnPanelStateChanged?.Invoke(false);
    }

    private void AllowExit() => _canExit = true;

    private bool Back()
    {
        if (_canExit) HideStatic();
        return true;
    }

    protected override void OnDestroy()
    {
        if (_back != null) BackHandlers.Remove(_back);
    }
}
