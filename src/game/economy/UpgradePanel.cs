using System.Collections;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;

namespace LaneClash.Economy;

/// <summary>
/// The menu's upgrade page: one item per upgrade and the button that runs the roulette. The roulette
/// lights sixteen random items one after another, blinks the last one four times and then shows the
/// result card, which applies that upgrade. The button takes no press while a roulette runs or its
/// card is open; leaving the page mid-roulette drops that roulette without an upgrade.
/// </summary>
public sealed class UpgradePanel : UIPanel
{
    public const int Jumps = 16;
    public const int Blinks = 4;
    public const float JumpSeconds = 0.17f;
    public const float BlinkSeconds = 0.12f;
    public const float LastHoldSeconds = 0.5f;

    private static readonly WaitSeconds Jump = new(JumpSeconds);
    private static readonly WaitSeconds Blink = new(BlinkSeconds);
    private static readonly WaitSeconds LastHold = new(LastHoldSeconds);

    public Button? upgradeButton;
    public UpgradeData? upgradeData;
    public List<UpgradeItem> upgradeItems = new();
    public Transform? parent;
    public UpgradeItem? upgradeItemPrefab;
    public UpgradeResultPanel? upgradeResultPanel;
    /// <summary>Where the levels are read to write each item's present value.</summary>
    public UpgradeSaveData? upgradeSaveData;

    [RuntimeState] private bool _playable;
    [RuntimeState] private bool _rolling;
    [RuntimeState] private UpgradeItem? _lit;
    [RuntimeState] private Action<bool>? _resultStateChanged;

    public bool IsRolling => _rolling;

    protected override void OnCreate()
    {
        upgradeButton?.OnClick.AddListener(SelectUpgrade);
        upgradeResultPanel?.HideStatic();
        if (upgradeData != null && upgradeItemPrefab != null)
        {
            foreach (var pair in upgradeData.upgradeInfos)
            {
                var item = SceneObject.Instantiate(upgradeItemPrefab, parent ?? Transform);
                item.SceneObject.SetActive(true);
                item.SetItem(pair.Value);
                item.HideFocus();
                upgradeItems.Add(item);
            }
        }
        _playable = upgradeData != null && upgradeData.IsPlayable($"Upgrade page '{Name}'") && upgradeItems.Count > 0;
        _resultStateChanged = OnResultStateChanged;
        if (upgradeResultPanel != null) upgradeResultPanel.OnPanelStateChanged += _resultStateChanged;
        UpdateButton();
    }

    protected override void OnDestroy()
    {
        if (upgradeResultPanel != null && _resultStateChanged != null) upgradeResultPanel.OnPanelStateChanged -= _resultStateChanged;
    }

    protected override void OnEnable() => ShowValues();

    // Hiding the page stops the roulette's routine; nothing may stay lit or locked for the next visit.
    protected override void OnDisable()
    {
        _rolling = false;
        _lit?.HideFocus();
        _lit = null;
        UpdateButton();
    }

    public void SelectUpgrade()
    {
        if (!_playable || _rolling || upgradeResultPanel is { IsOpen: true } || !SceneObject.ActiveInHierarchy) return;
        _rolling = true;
        UpdateButton();
        StartRoutine(Roulette());
    }

    private IEnumerator Roulette()
    {
        for (int i = 0; i < Jumps; i++)
        {
            _lit = upgradeItems[GameRandom.Range(0, upgradeItems.Count)];
            _lit.ShowFocus();
            yield return Jump;
            if (i < Jumps - 1) _lit.HideFocus();
        }
        var last = _lit!;
        yield return Blink;
        for (int i = 0; i < Blinks; i++)
        {
            last.HideFocus();
            yield return Blink;
            last.ShowFocus();
            yield return i < Blinks - 1 ? Blink : LastHold;
        }
        _rolling = false;
        upgradeResultPanel?.Show(last);
        last.HideFocus();
        _lit = null;
        UpdateButton();
    }

    private void OnResultStateChanged(bool shown)
    {
        if (!shown) ShowValues();
        UpdateButton();
    }

    private void ShowValues()
    {
        if (upgradeSaveData == null) return;
        for (int i = 0; i < upgradeItems.Count; i++)
        {
            var info = upgradeItems[i].upgradeInfo;
            if (info != null) upgradeItems[i].ShowValue(upgradeSaveData.GetCurrentValueOfUpgradeSaveItem(info.upgradeType));
        }
    }

    private void UpdateButton()
    {
        if (upgradeButton != null) upgradeButton.Interactable = _playable && !_rolling && upgradeResultPanel is not { IsOpen: true };
    }
}
