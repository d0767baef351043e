/*
 * Drives the sprite animator with flip-books made on the spot and checks the picture, the frame
 * index, the completion callback and the log. Build puts an Image and an animator on one object,
 * fills the animator's fields and starts the scene, since automatic play begins there. Some tests
 * step the scene in 1/60 s frames, while the completion test calls UpdateAnimation itself to
 * control time more finely.
 */
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using Velto.SpriteAnimator;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>The flip-book animator: frame order, one completion per play, bad requests logged.</summary>
public sealed class SpriteAnimatorTests : UiTestFixture
{
    /// <summary>
    /// Sprites are named by index, such as Bulbs0 and Bulbs1, so a test can read the frame from the
    /// image.
    /// </summary>
    private static SpriteAnimation Flipbook(string name, int frames, int fps, SpriteAnimationType type = SpriteAnimationType.Looping)
    {
        var a = new SpriteAnimation { Name = name, FPS = fps, SpriteAnimationType = type };
        for (int i = 0; i < frames; i++) a.Frames.Add(new Sprite(name + i, 4, 4));
        return a;
    }

    private (SpriteAnimator Animator, Image Image) Build(bool playAutomatically, params SpriteAnimation[] animations)
    {
        var o = new SceneObject("Badge", CanvasObject.Transform, new RectTransform());
        var image = o.AddComponent<Image>();
        var animator = o.AddComponent<SpriteAnimator>();
        animator._playAutomatically = playAutomatically;
        animator._spriteRenderer = image;
        animator._spriteAnimationObject = new SpriteAnimationObject();
        animator._spriteAnimationObject.SpriteAnimations.AddRange(animations);
        Scene.Start();
        return (animator, image);
    }

    [Fact]
    public void A_loop_of_four_frames_at_eight_a_second_turns_a_frame_every_eighth_of_a_second_on_the_image()
    {
        var loop = Flipbook("Bulbs", 4, 8);
        var (_, image) = Build(true, loop);
        var shown = new List<string>();
        // 40 steps are 0.667 s. At 0.125 s a frame that is 5.3 frames, so the sixth picture,
        // Bulbs1 again, is the last one seen.
        for (int i = 0; i < 40; i++)
        {
            Step();
            // Only changes are kept, so the list holds the order of frames and not one entry per
            // step.
            if (shown.Count == 0 || shown[^1] != image.Sprite!.Name) shown.Add(image.Sprite!.Name);
        }
        Assert.Equal(new[] { "Bulbs0", "Bulbs1", "Bulbs2", "Bulbs3", "Bulbs0", "Bulbs1" }, shown);
    }

    [Theory]
    [InlineData(4, 8, SpriteAnimationType.Looping, 0.5f)]
    [InlineData(8, 20, SpriteAnimationType.Looping, 0.4f)]
    [InlineData(8, 5, SpriteAnimationType.Looping, 1.6f)]
    [InlineData(8, 5, SpriteAnimationType.PlayOnce, 1.6f)]
    [InlineData(1, 10, SpriteAnimationType.PlayOnce, 0.1f)]
    public void The_completion_runs_once_after_one_full_pass_whatever_the_rate(int frames, int fps, SpriteAnimationType type, float passSeconds)
    {
        // No animations are registered, because the flip-book is passed straight to Play.
        var (animator, _) = Build(false);
        var flipbook = Flipbook("F", frames, fps, type);
        int completions = 0;
        animator.Play(flipbook, 0)!.OnComplete(() => completions++);
        const float dt = 0.01f;
        float t = 0f;
        // Stops one step short of the end: for 0.5 s it leaves t at 0.49. The margin of half a
        // step keeps float rounding from deciding the count, and the two updates that follow reach
        // 0.51.
        while (t + dt < passSeconds - 0.005f)
        {
            animator.UpdateAnimation(dt);
            t += dt;
        }
        Assert.Equal(0, completions);
        for (int i = 0; i < 2; i++) animator.UpdateAnimation(dt);
        Assert.Equal(1, completions);
        // Ten more seconds, or 20 passes of the 0.5 s loop, must not run the callback again.
        for (int i = 0; i < 1000; i++) animator.UpdateAnimation(dt);
        Assert.Equal(1, completions);
        if (type == SpriteAnimationType.PlayOnce) Assert.Equal(frames - 1, animator.GetCurrentFrame());
    }

    [Fact]
    public void Bad_requests_are_logged_and_leave_the_animator_as_it_was()
    {
        var three = Flipbook("Three", 3, 10);
        var (animator, image) = Build(true);
        Assert.Contains("PlayAutomatically is set to TRUE but no default animations were found.", Logs.Errors);
        Assert.Null(image.Sprite);

        // Valid indexes are 0 to 2. An index out of range is logged, yet the flip-book is still
        // taken up at frame 0, unlike the requests below, which return null.
        Assert.Same(animator, animator.Play(three, 3));
        Assert.Contains("Invalid frame index 3 for animation 'Three' with 3 frames", Logs.Errors);
        Assert.Equal(0, animator.GetCurrentFrame());

        // The cast picks the overload, since a bare null would fit the name as well.
        Assert.Null(animator.Play((SpriteAnimation?)null, 0));
        Assert.Null(animator.Play("Missing", 0));
        Assert.Contains("Animation with name 'Missing' not found", Logs.Errors);
        // A flip-book with no frames and one with a rate of zero are both refused.
        Assert.Null(animator.Play(Flipbook("Empty", 0, 10), 0));
        Assert.Null(animator.Play(Flipbook("Still", 2, 0), 0));
        Assert.Same(three, animator.CurrentAnimation);
    }

    [Fact]
    public void Playing_the_current_flipbook_again_if_not_playing_keeps_its_place_and_its_callback_and_a_pause_holds_the_frame()
    {
        var bulbs = Flipbook("Bulbs", 4, 10);
        var (animator, image) = Build(false, bulbs);
        int completions = 0;
        animator.Play("Bulbs", 0)!.OnComplete(() => completions++);
        // 12 steps are 0.2 s, about half of the 0.4 s pass, so a restart would show as a changed
        // frame.
        Step(12);
        int frame = animator.GetCurrentFrame();
        Assert.Same(animator, animator.PlayIfNotPlaying("Bulbs", 0));
        // Given the object instead of the name, the answer for one already playing is null, but
        // playback is kept just the same.
        Assert.Null(animator.PlayIfNotPlaying(bulbs, 0));
        Assert.Equal(frame, animator.GetCurrentFrame());

        animator.Pause();
        var sprite = image.Sprite;
        Step(30);
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(frame, animator.GetCurrentFrame());
        animator.Resume();
        // With the 0.2 s from before the pause this makes 0.7 s, past the end of one pass, so the
        // callback set by the first Play must have run.
        Step(30);
        Assert.Equal(1, completions);
    }
}
