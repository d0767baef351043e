using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>
/// The menu's bottom bar: five buttons (shop, inventory, main menu, upgrade, event) that each open
/// their page. The pages slide in the bar's order: a page to the right of the current one comes in
/// from the right while the current one leaves to the left. A page that has slid out is hidden once
/// its slide ends, unless it was chosen again meanwhile; while it leaves it takes no input. Opening
/// the menu again (after a level) starts on the main-menu page.
/// </summary>
public sealed class BottomMenuController : Component
{
    public enum PanelType
    {
        Shop = 0,
        Inventory = 1,
        MainMenu = 2,
        Upgrade = 3,
        Event = 4,
    }

    /// <summary>Raised whenever a page is chosen, also when it was already the current one.</summary>
    public event Action<PanelType>? OnPanelActivated;

    public MainMenu? mainMenu;
    public InventoryPanel? inventoryPanel;
    public UpgradePanel? upgradePanel;
    public ShopPanel? shopPanel;
    public EventPanel? eventPanel;
    /// <summary>The menu screen the bar lives on: each time it opens the bar starts over on the main-menu page.</summary>
    public UIPanel? menuScreen;
    public BottomMenuButton? shopButton, inventoryButton, menuButton, upgradeButton, eventButton;
    public RectTransform? pivot;

    [RuntimeState] private List<BottomMenuButton> _buttons = new();
    [RuntimeState] private List<UIPanel> _panels = new();
    [RuntimeState] private UIPanel? _activePanel;
    [RuntimeState] private bool _leavingPages;
    [RuntimeState] private Action? _startOver;

    public UIPanel? ActivePanel => _activePanel;

    public IReadOnlyList<BottomMenuButton> Buttons => _buttons;

    protected override void OnCreate()
    {
        AddButton(shopButton, OnClickShopButton);
        AddButton(inventoryButton, OnClickInventoryButton);
        AddButton(menuButton, OnClickMenuButton);
        AddButton(upgradeButton, OnClickUpgradeButton);
        AddButton(eventButton, OnClickEventButton);
        AddPanel(mainMenu);
        AddPanel(shopPanel);
        AddPanel(inventoryPanel);
        AddPanel(upgradePanel);
        AddPanel(eventPanel);
        _startOver = StartOver;
        if (menuScreen != null) menuScreen.OnPanelShown += _startOver;
    }

    // The menu screen is usually hidden before the bar first runs, and opening it already started
    // over: a second start here, a frame later, would undo a tap made on the menu's first frame.
    protected override void OnStart()
    {
        if (_activePanel == null) StartOver();
    }

    protected override void OnDestroy()
    {
        if (menuScreen != null && _startOver != null) menuScreen.OnPanelShown -= _startOver;
    }

    protected override void OnUpdate()
    {
        if (_leavingPages) HidePagesThatLeft();
    }

    public void OnClickShopButton() => Select(shopButton, shopPanel, PanelType.Shop);
    public void OnClickInventoryButton() => Select(inventoryButton, inventoryPanel, PanelType.Inventory);
    public void OnClickMenuButton() => Select(menuButton, mainMenu, PanelType.MainMenu);
    public void OnClickUpgradeButton() => Select(upgradeButton, upgradePanel, PanelType.Upgrade);
    public void OnClickEventButton() => Select(eventButton, eventPanel, PanelType.Event);

    /// <summary>Hides every page but the main menu, shows the main menu and takes the highlight away.</summary>
    public void DisablePanel()
    {
        HideAllPages();
        if (mainMenu != null)
        {
            mainMenu.ShowPanel();
            _activePanel = mainMenu;
        }
        pivot?.SceneObject.SetActive(false);
    }

    /// <summary>Back to the main-menu page at once, without slides: the state the menu opens in.</summary>
    public void StartOver()
    {
        for (int i = 0; i < _panels.Count; i++) Tween.Kill(_panels[i].Transform);
        HideAllPages();
        _leavingPages = false;
        if (menuButton != null) ShowButtonStatic(menuButton);
        if (mainMenu != null)
        {
            mainMenu.ShowPanel();
            _activePanel = mainMenu;
        }
        OnPanelActivated?.Invoke(PanelType.MainMenu);
    }

    private void Select(BottomMenuButton? button, UIPanel? page, PanelType type)
    {
        if (button != null) ShowButton(button);
        if (page != null && _activePanel != null)
        {
            page.ShowPanel();
            var old = _activePanel;
            _activePanel = page;
            if (old != page) Leave(old);
            ChangePanel(old, page);
        }
        OnPanelActivated?.Invoke(type);
    }

    private void Leave(UIPanel page)
    {
        // Sliding out it still shows, but a tap on it must not start anything.
        page.CanvasGroup.Interactable = false;
        page.CanvasGroup.BlocksRaycasts = false;
        _leavingPages = true;
    }

    private static void ChangePanel(UIPanel oldPanel, UIPanel newPanel)
    {
        if (newPanel.order == oldPanel.order) return;
        if (newPanel.order > oldPanel.order)
        {
            oldPanel.MovePanel(UIPanel.UIMoveDirection.RightOut);
            newPanel.MovePanel(UIPanel.UIMoveDirection.LeftIn);
        }
        else
        {
            oldPanel.MovePanel(UIPanel.UIMoveDirection.LeftOut);
            newPanel.MovePanel(UIPanel.UIMoveDirection.RightIn);
        }
    }

    private void HidePagesThatLeft()
    {
        bool stillSliding = false;
        for (int i = 0; i < _panels.Count; i++)
        {
            var page = _panels[i];
            if (page == _activePanel || !page.IsShown) continue;
            if (Tween.IsTweening(page.Transform)) stillSliding = true;
            else page.HidePanel(true);
        }
        _leavingPages = stillSliding;
    }

    private void ShowButtonStatic(BottomMenuButton show)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b == show)
            {
                b.ShowStatic();
                SetPivotPosition(b, b.transitionDuration);
            }
            else b.HideStatic();
        }
    }

    private void ShowButton(BottomMenuButton show)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b == show)
            {
                b.Show();
                SetPivotPosition(b, b.transitionDuration);
            }
            else b.Hide();
        }
    }

    private void SetPivotPosition(BottomMenuButton show, float duration)
    {
        if (pivot == null) return;
        Tween.Kill(pivot);
        pivot.SetParent(show.Transform, keepWorld: true);
        pivot.SetAsFirstSibling();
        // Fit the highlight to its new button but start it where it was, so it visibly slides over.
        float fromX = pivot.LocalPosition.X;
        pivot.OffsetMin = default;
        pivot.OffsetMax = default;
        var fitted = pivot.LocalPosition;
        pivot.LocalPosition = fitted with { X = fromX };
        pivot.LocalMoveXTo(fitted.X, duration);
    }

    private void HideAllPages()
    {
        for (int i = 0; i < _panels.Count; i++)
        {
            var page = _panels[i];
            page.HidePanel(true);
            if (page.Transform is RectTransform rect) rect.AnchoredPosition = default;
        }
    }

    private void AddButton(BottomMenuButton? button, Action onClick)
    {
        if (button == null) return;
        _buttons.Add(button);
        if (button.button == null) return;
        button.button.OnClick.AddListener(onClick);
        button.button.PlayButtonClickSound();
    }

    private void AddPanel(UIPanel? panel)
    {
        if (panel != null) _panels.Add(panel);
    }
}
