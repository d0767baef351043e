using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.Meta;

/// <summary>
/// The profile: three tabs (name, icon, flag) over three pages, one open at a time, and an apply
/// button that closes the profile. Every choice is already stored when it is made. It runs after
/// its pages at scene start: they put the stored choices on the player's rows before it closes.
/// </summary>
[ExecutionOrder(100)]
public sealed class CustomizationPanelController : Component
{
    public Button? nameButton;
    public Button? iconButton;
    public Button? flagButton;
    public NameSelectionPanel? nameSelectionPanel;
    public IconSelectionPanel? iconSelectionPanel;
    public CountrySelectionPanel? flagSelectionPanel;
    public Button? applyButton;
    public CustomizationPanelSubBase? selectedPanel;
    /// <summary>The tabs' faces: the open tab stands out.</summary>
    public Image? nameTab, iconTab, flagTab;
    public Color openTabColor = Color.White;
    public Color closedTabColor = Color.Grey;

    [RuntimeState] private Func<bool>? _back;

    protected override void OnEnable()
    {
        _back ??= Back;
        BackHandlers.Add(_back);
    }

    protected override void OnDisable()
    {
        if (_back != null) BackHandlers.Remove(_back);
    }

    /// <summary>Esc applies and closes, unless it is ending the name's edit (the field takes that one).</summary>
    private bool Back()
    {
        if (nameSelectionPanel?.inputField is { IsFocused: true }) return true;
        Apply();
        return true;
    }

    protected override void OnCreate()
    {
        applyButton?.OnClick.AddListener(Apply);
        foreach (var b in new[] { applyButton, nameButton, iconButton, flagButton }) b?.PlayButtonClickSound();
        nameButton?.OnClick.AddListener(OpenName);
        iconButton?.OnClick.AddListener(() => Open(iconSelectionPanel));
        flagButton?.OnClick.AddListener(() => Open(flagSelectionPanel));
        ShowTabs();
        SceneObject.SetActive(false);
    }

    private void Apply()
    {
        nameSelectionPanel?.Apply();
        SceneObject.SetActive(false);
    }

    private void OpenName()
    {
        Open(nameSelectionPanel);
        nameSelectionPanel?.OpenNameSelection();
    }

    /// <summary>The previous page's content hides before the new one's shows.</summary>
    public void Open(CustomizationPanelSubBase? panel)
    {
        if (panel == null) return;
        selectedPanel?.DeActivate();
        selectedPanel = panel;
        panel.Transform.SetAsLastSibling();
        panel.Activate();
        ShowTabs();
    }

    private void ShowTabs()
    {
        Tint(nameTab, selectedPanel == nameSelectionPanel);
        Tint(iconTab, selectedPanel == iconSelectionPanel);
        Tint(flagTab, selectedPanel == flagSelectionPanel);
    }

    private void Tint(Image? tab, bool open)
    {
        if (tab != null) tab.Color = open ? openTabColor : closedTabColor;
    }
}
