/*
 * Checks the timing and end state of the interface's small animations: panel opening, button
 * squeeze, screen fades, shine, the pointer hand and a blinking sprite. Each test builds its
 * elements in the fixture's scene, sets the component's fields, starts the scene and then advances
 * the clock by steps or seconds. Values are read between steps, so an assertion placed directly
 * after a call also proves that the effect is immediate. Durations are chosen to land just before
 * and just after a moment of interest.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Services;
using LaneClash.Platform.Timing;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

public sealed class AnimationTests : UiTestFixture
{
    /// <summary>
    /// The RectTransform is passed in at creation, which is what makes the cast below valid.
    /// </summary>
    private SceneObject Element(string name, Transform parent, Vector2 size)
    {
        var o = new SceneObject(name, parent, new RectTransform());
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = size;
        return o;
    }

    [Fact]
    public void PanelAnimator_staggers_its_elements_and_completes_after_d_plus_s_times_n()
    {
        var panel = Element("Panel", CanvasObject.Transform, new Vector2(1000f, 1000f));
        var animator = panel.AddComponent<PanelAnimator>();
        var withImage = Element("Image", panel.Transform, new Vector2(100f, 100f));
        withImage.AddComponent<Image>();
        // A scale other than one shows that the animation ends at the element's own scale and not
        // at a fixed 1.
        withImage.Transform.LocalScale = new Vector3(2f);
        Element("Empty", panel.Transform, new Vector2(100f, 100f));
        var withText = Element("Text", panel.Transform, new Vector2(100f, 100f));
        withText.AddComponent<Text>();
        var last = Element("Last", panel.Transform, new Vector2(100f, 100f));
        last.AddComponent<Image>();
        Scene.Start();

        int completed = 0, finished = 0;
        animator.OnAnimationFinished += () => finished++;
        animator.AnimatePanelOpen(() => completed++);

        // The empty child has neither image nor text and is left out.
        Assert.Equal(new[] { withImage.Transform, withText.Transform, last.Transform }, animator.animatedTransforms);
        // The elements are collapsed by the call itself, before any frame has passed, so the panel
        // does not flash at full size.
        Assert.Equal(Vector3.Zero, withImage.Transform.LocalScale);
        // Elements start 0.2 s apart, so at 0.19 s the second one has not begun.
        StepSeconds(0.19f);
        Assert.Equal(Vector3.Zero, withText.Transform.LocalScale);
        StepSeconds(0.3f);
        Assert.NotEqual(Vector3.Zero, withText.Transform.LocalScale);
        // At 0.49 s the first element is already back at its full scale of 2, while the second,
        // begun at 0.2 s, is visible.
        Assert.Equal(new Vector3(2f), withImage.Transform.LocalScale);
        // The last starts at 0.4 s and takes 0.6 s; completion at 0.4 + 0.2 × 3 = 1.0 s.
        StepSeconds(0.45f);
        // The steps so far add up to 0.19 + 0.3 + 0.45 = 0.94 s, short of the 1.0 s mark; the next
        // one carries the clock to 1.04 s.
        Assert.Equal(0, completed);
        StepSeconds(0.1f);
        Assert.Equal((1, 1), (completed, finished));
        Assert.Equal(Vector3.One, last.Transform.LocalScale);
    }

    /// <summary>
    /// The scene is started and stepped once here, so callers get a button whose animator has
    /// already set up its touch area.
    /// </summary>
    private (Button Button, ButtonAnimator Animator) MakeButton()
    {
        var o = Element("Button", CanvasObject.Transform, new Vector2(400f, 200f));
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        var animator = o.AddComponent<ButtonAnimator>();
        Scene.Start();
        Step();
        return (button, animator);
    }

    private static float ScreenWidth(Image image) => image.RectTransform!.GetScreenRect().Width;

    [Fact]
    public void ButtonAnimator_squeezes_on_press_springs_back_on_release_and_keeps_the_touch_area_full_size()
    {
        var (button, animator) = MakeButton();
        var haptics = (RecordedHaptics)PlatformServices.Haptics;
        var area = animator.clickableAreaPlaceholder!;
        Assert.Equal(ButtonAnimator.ClickableAreaName, area.Name);
        Assert.Equal(0f, area.Color.A);
        Assert.Equal(400f, ScreenWidth(area), 0.01f);

        var centre = new Vector2(540f, 960f);
        Script.Press(centre);
        Step(6);
        float pressedScale = button.Transform.LocalScale.X;
        Assert.InRange(pressedScale, 0.75f, 0.95f);
        // The drawn button is narrower now, but the touch area must not be. At a scale of 0.85 an
        // area that shrank along would measure 340 instead of 400, and a finger near the edge
        // would fall off the button.
        Assert.Equal(400f, ScreenWidth(area), 0.5f);
        Assert.Equal(HapticPattern.LightImpact, Assert.Single(haptics.Recent).Pattern);

        // Released mid-squeeze: the bounce starts from where the button got to.
        Script.Release(centre);
        Step();
        // One frame after release the scale may not jump. With a pressed scale of 0.85 anything
        // from 0.80 to 1 passes.
        Assert.InRange(button.Transform.LocalScale.X, pressedScale - 0.05f, 1f);
        StepSeconds(0.25f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);
        Assert.Equal(400f, ScreenWidth(area), 0.5f);
        // Still a single haptic: the press gives one and the release adds none.
        Assert.Single(haptics.Recent);
    }

    [Fact]
    public void ButtonAnimator_ignores_a_button_that_cannot_be_pressed_and_is_never_left_squeezed_when_hidden()
    {
        var (button, _) = MakeButton();
        button.Interactable = false;
        Script.Press(new Vector2(540f, 960f));
        Step(10);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(((RecordedHaptics)PlatformServices.Haptics).Recent);

        // The ignored press is lifted and a frame passes, so that the next one counts as a new
        // press on a button that now reacts.
        Script.Release(new Vector2(540f, 960f));
        button.Interactable = true;
        Step();
        Script.Press(new Vector2(540f, 960f));
        Step(6);
        Assert.True(button.Transform.LocalScale.X < 0.95f);
        // Hidden in mid-squeeze and shown again without a step between, so the scale has to be
        // restored by the toggle and not by a running animation.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// Builds a fade that starts clear: alpha 0 and letting touches through. All the parts are
    /// supplied whatever the type, and the fields are set before the scene starts.
    /// </summary>
    private FadePanel MakeFade(FadePanel.FadeType type)
    {
        var o = Element("Fade", CanvasObject.Transform, new Vector2(1080f, 1920f));
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var fade = o.AddComponent<FadePanel>();
        fade.fadeType = type;
        fade.fullImage = Element("Full", o.Transform, new Vector2(1080f, 1920f)).AddComponent<Image>();
        fade.left = (RectTransform)Element("Left", o.Transform, new Vector2(540f, 1920f)).Transform;
        fade.right = (RectTransform)Element("Right", o.Transform, new Vector2(540f, 1920f)).Transform;
        fade.growImage = Element("Grow", o.Transform, new Vector2(100f, 100f)).AddComponent<Image>();
        Scene.Start();
        return fade;
    }

    /// <summary>
    /// The last two numbers are the seconds until the screen is covered and until it is clear
    /// again. The vertical fade takes its duration for each half, 0.5 + 0.5 = 1.0, while Grow
    /// covers in half of it. The two horizontal rows differ only in duration and expect the same
    /// times, which shows that this style ignores the setting.
    /// </summary>
    [Theory]
    [InlineData(FadePanel.FadeType.VerticalFade, 0.5f, 0.5f, 1.0f)]
    [InlineData(FadePanel.FadeType.HorizontalFade, 0.5f, 0.25f, 0.65f)]
    [InlineData(FadePanel.FadeType.HorizontalFade, 3f, 0.25f, 0.65f)]
    [InlineData(FadePanel.FadeType.Grow, 0.5f, 0.25f, 0.5f + Dt)]
    public void FadePanel_covers_calls_back_and_clears_on_its_style_timing(FadePanel.FadeType type, float duration, float closedAt, float finishedAt)
    {
        var fade = MakeFade(type);
        fade.fadeDuration = duration;
        // Nullable, so a callback that never came fails on reading Value instead of passing as
        // time 0.
        double? closed = null, finished = null;
        double start = Time.GameTime;
        fade.PlayFadeAnimation(() => closed = Time.GameTime - start, () => finished = Time.GameTime - start);
        Assert.True(fade.IsOpen);
        // Runs a tenth of a second past the expected end, rounded up to whole frames.
        Step((int)MathF.Ceiling((finishedAt + 0.1f) / Dt));
        Assert.Equal("", string.Join(";", Logs.Errors));

        Assert.Equal(closedAt, closed!.Value, 2 * Dt);
        Assert.Equal(finishedAt, finished!.Value, 2 * Dt);
        Assert.False(fade.IsOpen);
        Assert.Equal(0f, fade.GetComponent<CanvasGroup>()!.Alpha);
        if (type == FadePanel.FadeType.Grow) Assert.Equal(Vector3.Zero, fade.growImage!.Transform.LocalScale);
        // The left door must be parked back at its offset, ready for the next fade.
        if (type == FadePanel.FadeType.HorizontalFade) Assert.Equal(-FadePanel.DoorOffset, fade.left!.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_looping_shine_disabled_and_enabled_again_runs_one_sweep()
    {
        var o = Element("Shiny", CanvasObject.Transform, new Vector2(300f, 100f));
        var image = o.AddComponent<Image>();
        var shine = o.AddComponent<ShineEffect>();
        shine.shineAnimationType = ShineEffect.ShineAnimationType.OnEnableLoop;
        shine.shineSpeed = 2f;
        Scene.Start();
        Step(3);
        Assert.True(image.ShineEnabled);
        Assert.True(shine.IsSweeping);

        shine.Enabled = false;
        Step(3);
        // Disabling a looping shine leaves its sweep alive, unlike the single shine in the next
        // test. That is why enabling it again could stack a second one.
        Assert.True(shine.IsSweeping);
        shine.Enabled = true;
        // Restarted from 0, and one sweep of half a second, not two overlapping ones.
        Step(15);
        // Fifteen frames are a quarter of a second, and at speed 2 that is 0.25 × 2 = 0.5 of the
        // way across.
        Assert.Equal(0.5f, image.ShineLocation, 0.05f);
        // KillAll returns how many tweens it ended, so 1 proves that the earlier sweep was
        // replaced.
        Assert.Equal(1, Tween.KillAll());
    }

    [Fact]
    public void A_single_shine_stops_and_resets_when_disabled()
    {
        var o = Element("Shiny", CanvasObject.Transform, new Vector2(300f, 100f));
        var image = o.AddComponent<Image>();
        var shine = o.AddComponent<ShineEffect>();
        Scene.Start();
        Step(10);
        Assert.True(image.ShineLocation > 0f);
        shine.Enabled = false;
        // Checked without a step: the stop and the reset happen while the component is being
        // disabled.
        Assert.False(shine.IsSweeping);
        Assert.Equal(0f, image.ShineLocation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_follows_the_pointer_unless_switched_off(bool handActive)
    {
        var manager = AddGameManager();
        // Set before the scene starts, so the hand controller finds the chosen value from its
        // first frame.
        manager.gameSettings.handActive = handActive;
        var hand = Element("Hand", CanvasObject.Transform, new Vector2(100f, 100f));
        var controller = hand.AddComponent<HandController>();
        controller.parentCanvas = CanvasObject.GetComponent<Canvas>();
        controller.normalHand = Element("Open", hand.Transform, new Vector2(100f, 100f)).AddComponent<Image>();
        controller.handDown = Element("Down", hand.Transform, new Vector2(100f, 100f)).AddComponent<Image>();
        Scene.Start();
        var before = hand.Transform.Position;
        Script.Press(new Vector2(200f, 300f));
        Step(2);

        Assert.Equal(handActive, controller.IsActive);
        if (handActive)
        {
            Assert.Equal(200f, hand.Transform.Position.X, 0.5f);
            Assert.False(controller.normalHand.Enabled);
            Assert.True(controller.handDown.Enabled);
            Script.Release(new Vector2(200f, 300f));
            Step(2);
            Assert.True(controller.normalHand.Enabled);
            Assert.False(controller.handDown.Enabled);
        }
        else
        {
            Assert.Equal(before, hand.Transform.Position);
            // Switched off, the hand shows neither image, even while the pointer is down.
            Assert.False(controller.normalHand.Enabled);
            Assert.False(controller.handDown.Enabled);
        }
    }

    [Fact]
    public void ChangeOpacity_blinks_every_half_second_from_the_sprites_own_alpha()
    {
        var o = new SceneObject("Blink");
        var sprite = o.AddComponent<LaneClash.Platform.Rendering.SpriteRenderer>();
        // Starts at 0.6 rather than 1, with uneven colour channels, so the test can tell that only
        // the alpha is driven.
        sprite.Color = new Color(1f, 0.5f, 0f, 0.6f);
        var blink = o.AddComponent<ChangeOpacity>();
        blink._spriteRenderer = sprite;
        Scene.Start();
        Step(1);
        StepSeconds(0.32f);
        // The cycle lasts 0.5 s. One frame plus 0.32 s is about 0.34 s, near the low point; 0.15 s
        // later, at about 0.49 s, the alpha is high again; and 0.84 s is 0.34 s into the second
        // cycle, low once more.
        Assert.InRange(sprite.Color.A, 0f, 0.05f);
        StepSeconds(0.15f);
        Assert.InRange(sprite.Color.A, 0.9f, 1f);
        Assert.Equal(0.5f, sprite.Color.G);
        StepSeconds(0.35f);
        Assert.InRange(sprite.Color.A, 0f, 0.05f);
    }
}
