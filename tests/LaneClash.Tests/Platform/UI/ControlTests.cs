/*
 * Checks the button, slider, input field and dropdown by driving them with scripted pointer and
 * key input and then reading their state, colours and events. The Make helpers and ButtonAt build
 * one control under the shared canvas at a fixed place, and the tests press at screen points
 * worked out from those numbers, so a changed position or size means changed points. Input queued
 * on Script shows its effect only after Step, while the inherited Click is followed directly by
 * asserts. Most tests attach listeners first, because the number and order of notifications matter
 * as much as the final value.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class ControlTests : UiFixture
{
    /// <summary>
    /// Makes a 200 by 100 button whose image is handed back as well, since the tests read the
    /// button's state from the image's tint.
    /// </summary>
    private Button ButtonAt(float x, float y, out Image image)
    {
        image = ImageAt("Button", CanvasObject.Transform, x, y, 200, 100);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Goes through three states in turn: enabled, disabled on the button itself, and blocked from
    /// above. The click count stays at 1 after the first part, so a later click that got through
    /// would show up as 2.
    /// </summary>
    [Fact]
    public void A_button_clicks_only_while_interactable_and_tints_while_pressed()
    {
        var button = ButtonAt(0, 0, out var image);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Script.Press(new Vector2(50, 50));
        Step();
        Assert.Equal(button.PressedColor, image.Tint);
        Script.Release();
        Step(2);
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so the tint goes to the
        // highlighted colour.
        Assert.Equal(button.HighlightedColor, image.Tint);

        button.Interactable = false;
        Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.Interactable = true;
        // The button itself is enabled again here. The group sits on the canvas, so this shows
        // that a non-interactable ancestor group is enough to block a click.
        CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_listeners_run_in_order_survive_a_failing_one_and_can_be_removed()
    {
        var button = ButtonAt(0, 0, out _);
        var calls = new List<string>();
        // A named local function rather than a lambda, because RemoveListener has to be given a
        // delegate equal to the one that was added.
        void Second() => calls.Add("second");
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(Second);
        button.OnClick.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        // Checked before the next Invoke, as the throwing listener is still attached and runs
        // again there.
        Assert.Single(LogLines.Errors);

        button.OnClick.RemoveListener(Second);
        button.OnClick.Invoke();
        // Two entries came from the first call and only "first" from the second, which makes
        // three.
        Assert.Equal(3, calls.Count);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_copied_button_starts_without_the_template_listeners()
    {
        var button = ButtonAt(0, 0, out _);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var copy = SceneObject.Instantiate(button.SceneObject).GetComponent<Button>()!;
        // The two events must be separate objects. With a shared one, a listener added to the copy
        // would also answer the template's clicks.
        Assert.NotSame(button.OnClick, copy.OnClick);
        copy.OnClick.Invoke();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Builds a slider covering x 100 to 500 on the screen, so a pointer x maps to (x - 100) / 400
    /// of the range. The fill is a stretched child, which lets the slider show its value by moving
    /// the fill's anchors.
    /// </summary>
    private Slider MakeSlider(float min, float max, bool whole)
    {
        var area = ImageAt("Slider", CanvasObject.Transform, 100, 100, 400, 50);
        var fill = new SceneObject("Fill", area.Transform, new RectTransform());
        ((RectTransform)fill.Transform).Stretch();
        fill.AddComponent<Image>();
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    [Fact]
    public void Dragging_a_slider_sets_the_value_from_the_pointer_and_moves_the_fill()
    {
        var slider = MakeSlider(0, 1, whole: false);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Script.Press(new Vector2(200, 120));
        Step();
        // (200 - 100) / 400 = 0.25. The press alone sets the value, before any movement.
        Assert.Equal(0.25f, slider.Value, 3);
        Script.MoveTo(new Vector2(400, 120));
        Step();
        Assert.Equal(0.75f, slider.Value, 3);
        // Far beyond the right end: (900 - 100) / 400 = 2, which is held at the maximum of 1.
        Script.MoveTo(new Vector2(900, 120));
        Step();
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);
        Script.Release();
        Step();
        // One notification each for 0.25, 0.75 and 1. The release changes nothing and so must not
        // notify.
        Assert.Equal(3, values.Count);
    }

    /// <summary>
    /// The rows cover rounding to the nearest whole number, both ends of the range, and NaN. NaN
    /// compares false with every bound, so an ordinary clamp would let it through; the slider must
    /// fall back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_values_stay_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider(min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_a_slider_without_notify_moves_it_silently()
    {
        var slider = MakeSlider(0, 1, whole: false);
        int calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Builds a 600 by 100 field with its lower left corner at the origin and a separate child that
    /// shows the text. The limit counts characters.
    /// </summary>
    private InputField MakeField(int limit)
    {
        var image = ImageAt("Field", CanvasObject.Transform, 0, 0, 600, 100);
        var textObject = new SceneObject("Text", image.Transform, new RectTransform());
        ((RectTransform)textObject.Transform).Stretch();
        var field = image.SceneObject.AddComponent<InputField>();
        field.TextComponent = textObject.AddComponent<Text>();
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void An_input_field_takes_typing_up_to_its_limit_and_ends_on_enter()
    {
        var field = MakeField(limit: 5);
        var changes = new List<string>();
        string? ended = null;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(t => ended = t);
        // Puts in the starting text without an entry in changes, so the list checked at the end
        // holds only what typing caused.
        field.SetTextWithoutNotify("Yo");
        Click(new Vector2(50, 50));
        Assert.True(field.IsFocused);
        Assert.True(OnScreenKeyboard.Current.IsOpen);
        // Opening the keyboard hands it the text already in the field.
        Assert.Equal("Yo", ((OnScreenKeyboard)OnScreenKeyboard.Current).LastText);

        // The line break inside typed text is dropped and does not end the edit. "Yo" plus
        // "uWorld" is then cut at five characters to "YouWo", and the whole batch counts as one
        // change.
        Script.Type("u\nWorld");
        Step();
        Assert.Equal("YouWo", field.Text);
        Script.KeyDown(Key.Backspace);
        Step();
        Assert.Equal("YouW", field.Text);
        // A held key deletes again, giving "You". The W typed afterwards restores "YouW", so the
        // shorter text is visible only in the list of changes.
        Script.RepeatKey(Key.Backspace);
        Step();
        Script.KeyUp(Key.Backspace).Type("W");
        Step();
        Assert.Equal("YouW", field.Text);
        Script.TapKey(Key.Enter);
        Step();
        Assert.False(field.IsFocused);
        Assert.False(OnScreenKeyboard.Current.IsOpen);
        Assert.Equal("YouW", ended);
        // Enter adds no entry here: it ends the edit through OnEndEdit and leaves the text as it
        // is.
        Assert.Equal(new[] { "YouWo", "YouW", "You", "YouW" }, changes);
        Assert.Equal("YouW", field.TextComponent!.Value);
    }

    [Fact]
    public void Text_set_from_code_is_cleaned_and_limited_and_clearing_is_a_change()
    {
        var field = MakeField(limit: 4);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        // Line breaks go before the limit is applied. Cutting to four characters first would leave
        // only "Ab".
        field.Text = "Ab\r\ncdef";
        Assert.Equal("Abcd", field.Text);
        field.Text = "";
        Assert.Equal(new[] { "Abcd", "" }, changes);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = MakeField(limit: 0);
        Click(new Vector2(50, 50));
        Assert.True(field.IsFocused);
        // The field covers x 0 to 600 and y 0 to 100, so this point lies outside it and hits no
        // other control.
        Click(new Vector2(900, 900));
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// Builds a closed dropdown with three options, covering x 300 to 700 and y 1000 to 1100. The
    /// tests click its centre at (500, 1050).
    /// </summary>
    private Dropdown MakeDropdown()
    {
        var image = ImageAt("Quality", CanvasObject.Transform, 300, 1000, 400, 100);
        var caption = new SceneObject("Caption", image.Transform, new RectTransform()).AddComponent<Text>();
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "Low", "Middle", "High" });
        return dropdown;
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_choosing_an_entry_sets_the_value_once()
    {
        var dropdown = MakeDropdown();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Step();
        Click(new Vector2(500, 1050));
        Assert.True(dropdown.IsExpanded);
        var items = dropdown.List!.Transform.Find("Items")!;
        Assert.Equal(3, items.ChildCount);

        // The entry's place is read from the laid-out list instead of being written as numbers, so
        // the test does not depend on where the list opens.
        var high = ((RectTransform)items.GetChild(2)).GetScreenRect();
        Click(high.Center);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText!.Value);
        // A single entry shows that choosing notifies once, and that opening and closing the list
        // do not notify.
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_a_change()
    {
        var dropdown = MakeDropdown();
        // Starts from an entry other than the first, so that a close which reset the value to 0
        // would be noticed.
        dropdown.SetValueWithoutNotify(1);
        int calls = 0;
        dropdown.OnValueChanged.AddListener(_ => calls++);
        Step();
        Click(new Vector2(500, 1050));
        Click(new Vector2(1000, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_dropdown_value_beyond_the_options_is_clamped_and_warned_about()
    {
        var dropdown = MakeDropdown();
        // Three options give a last index of 2, so 7 comes down to 2 and leaves one warning in the
        // log.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(1, Log.WarningCount);
    }
}
