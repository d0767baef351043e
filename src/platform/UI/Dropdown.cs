/*
 * Keeps a selected index over a list of strings and builds a temporary object tree to pick from.
 * Value changes go through SetValue, which clamps, stores, redraws the caption and then notifies.
 * A click toggles between Show, which builds the tree from the options as they are at that moment,
 * and Hide, which destroys it. The tree has no parent, so it does not go away with the dropdown:
 * disabling or destroying the control has to call Hide.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.UI;

/// <summary>
/// A choice from a list of strings. A click opens the list over everything else (its own canvas on
/// top, with a screen-wide blocker that closes it); choosing an entry sets <see cref="Value"/>,
/// raises <see cref="OnValueChanged"/> when it changed, and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const int ListSortOrder = 30000;

    private int _value;
    private SceneObject? _list;

    public List<string> Options { get; set; } = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public Color ListColor { get; set; } = Color.White;

    public Color ItemColor { get; set; } = Color.Hex("#F2F5FA");

    public Color SelectedItemColor { get; set; } = Color.Hex("#FFD84A");

    public Color ItemTextColor { get; set; } = Color.Hex("#34405A");

    public float CornerRadius { get; set; } = 24f;

    /// <summary>The chosen index, kept inside the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>
    /// The liveness check matters because the list can be destroyed by something other than Hide,
    /// leaving a stale reference here.
    /// </summary>
    public bool IsExpanded => _list is { IsAlive: true };

    /// <summary>The open list's root (for tests and styling), or null.</summary>
    public SceneObject? List => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void RefreshShownValue()
    {
        // The cast turns a negative index into a huge one, so one comparison covers both bounds.
        // Options can be edited or replaced directly, leaving the index past the end; the caption
        // is then blank until the next refresh.
        if (CaptionText != null) CaptionText.Value = (uint)_value < (uint)Options.Count ? Options[_value] : "";
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        // Resets the index without raising OnValueChanged, and does not touch a list that is
        // already open.
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    private void SetValue(int value, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0, each with a warning; with no options any
        // value silently becomes 0.
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v != value && Options.Count > 0) Log.Warning($"Dropdown '{Name}': option {value} does not exist, using {v}");
        bool changed = v != _value;
        // Stored before the event, so a listener reading Value sees the new choice.
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void Show()
    {
        if (IsExpanded || SceneObject.Scene == null || Transform is not RectTransform self) return;
        var screenRect = self.GetScreenRect();
        var root = new SceneObject($"{Name} List", null, new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = ListSortOrder;
        // ScaleFactor must match the current screen before the sizes below are divided by it.
        canvas.UpdateRootRect();
        float s = canvas.ScaleFactor;
        var screenCentre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);

        // Created before the panel, so the items lie above it and get the pointer first; a click
        // anywhere else lands here.
        var blocker = new SceneObject("Blocker", root.Transform, new RectTransform());
        ((RectTransform)blocker.Transform).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // Screen pixels become canvas units: a control 150 pixels high at scale 1.5 gives items of
        // 100 units.
        float itemHeight = screenRect.Height / s;
        float width = screenRect.Width / s;
        float pad = 10f;
        float listHeight = Options.Count * itemHeight + pad * 2f;
        var below = new Vector2(screenRect.Center.X, screenRect.YMin) - screenCentre;
        // Opens downward only if the whole list fits above the screen's bottom edge. At scale 1,
        // four 100-unit items need 420, so a control whose bottom is at 300 opens upward.
        bool openDown = screenRect.YMin - listHeight * s >= 0f;
        var anchor = openDown ? below / s : (new Vector2(screenRect.Center.X, screenRect.YMax) - screenCentre) / s;

        var panel = new SceneObject("Items", root.Transform, new RectTransform());
        var panelRect = (RectTransform)panel.Transform;
        // The pivot sits on the edge nearest the control, so the panel grows away from it.
        panelRect.Pivot = new Vector2(0.5f, openDown ? 1f : 0f);
        panelRect.SizeDelta = new Vector2(width, listHeight);
        panelRect.AnchoredPosition = anchor + new Vector2(0f, openDown ? -8f : 8f);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = ListColor;
        panelImage.CornerRadius = CornerRadius;
        panelImage.BottomEdge = 8f;
        panelImage.EdgeColor = Color.Hex("#C9D2E0");

        float fontSize = CaptionText?.FontSize ?? 40f;
        for (int i = 0; i < Options.Count; i++)
        {
            // A separate copy per pass; listeners capturing i itself would all see its final
            // value, Options.Count.
            int index = i;
            var item = new SceneObject($"Item {i}: {Options[i]}", panel.Transform, new RectTransform());
            var itemRect = (RectTransform)item.Transform;
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = new Vector2(1f, 1f);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(-pad * 2f, itemHeight - 6f);
            // Items hang from the panel's top: with 100-unit items the second starts at -110, and
            // the 6 units taken off its height leave a gap.
            itemRect.AnchoredPosition = new Vector2(0f, -pad - i * itemHeight);
            var image = item.AddComponent<Image>();
            image.Color = i == _value ? SelectedItemColor : ItemColor;
            image.CornerRadius = CornerRadius * 0.7f;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new SceneObject("Label", item.Transform, new RectTransform());
            ((RectTransform)label.Transform).Stretch();
            var text = label.AddComponent<Text>();
            text.Value = Options[i];
            text.FontSize = fontSize;
            text.Color = ItemTextColor;
        }
        _list = root;
    }

    public void Hide()
    {
        if (_list == null) return;
        var list = _list;
        // Cleared before the destroy, so a repeated call finds nothing to do.
        _list = null;
        if (list.IsAlive) SceneObject.Destroy(list);
    }

    private void Choose(int index)
    {
        // Closing first means a listener that reopens the dropdown keeps its new list.
        Hide();
        Value = index;
    }
}
