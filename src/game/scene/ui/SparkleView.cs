/*
 * Makes twinkling sparkle images that all play one shared animation. The first use of Animations
 * paints the eight frames through Frames and keeps the result in a static field; each Build call
 * then adds an icon and an animator that point at it. Changing that shared object would therefore
 * change every sparkle on screen. Only the start frame, size, place and tint belong to a single
 * sparkle.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using Velto.SpriteAnimator;
using static LaneClash.Platform.Art.SpritePainter;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// A twinkling four-pointed sparkle, a flip-book of eight painted frames (it grows, flashes and fades,
/// then rests) that decorates golden things and prizes. Several sparkles start on different frames.
/// </summary>
public static class SparkleView
{
    public const string Twinkle = "Twinkle";
    public const int FramesPerSecond = 12;

    private static SpriteAnimationObject? _animations;

    public static SpriteAnimationObject Animations => _animations ??= new SpriteAnimationObject
    {
        SpriteAnimations =
        {
            new SpriteAnimation { Name = Twinkle, FPS = FramesPerSecond, SpriteAnimationType = SpriteAnimationType.Looping, Frames = Frames() },
        },
    };

    public static SpriteAnimator Build(Transform parent, Vector2 anchor, Vector2 position, float size, int startFrame = 0, Color? tint = null)
    {
        var image = Icon("Sparkle", parent, anchor, position, size, Animations.SpriteAnimations[0].Frames[0], tint ?? Color.White);
        var animator = image.SceneObject.AddComponent<SpriteAnimator>();
        animator._spriteAnimationObject = Animations;
        animator._spriteRenderer = image;
        // Zero leaves the animator's automatic start as it is; a later frame has to be started by
        // hand.
        if (startFrame > 0)
        {
            // Playing automatically would start every sparkle on frame 0 together.
            animator._playAutomatically = false;
            // The remainder keeps the index inside the list: with eight frames, a start of 10
            // becomes frame 2.
            animator.Play(Animations.SpriteAnimations[0], startFrame % Animations.SpriteAnimations[0].Frames.Count);
        }
        return animator;
    }

    private static List<Sprite> Frames()
    {
        // One scale per frame. At 12 frames a second the loop lasts two thirds of a second, and
        // the three zeros at the end are a quarter second of rest.
        float[] sizes = { 0.15f, 0.45f, 0.85f, 1f, 0.6f, 0f, 0f, 0f };
        var frames = new List<Sprite>(sizes.Length);
        for (int i = 0; i < sizes.Length; i++)
        {
            float s = sizes[i];
            frames.Add(MenuIcons.Get("sparkle_" + i, p =>
            {
                // A resting frame stays blank but still counts as a frame, which is what gives the
                // pause its length.
                if (s <= 0f) return;
                float r = 60f * s, w = 12f * s;
                // Long tips at distance r alternate with inner corners at w on both axes. At full
                // scale r is 60 and w is 12, so the top tip is at y 4 and the next corner at (76,
                // 52).
                var star = Polygon(new(64, 64 - r), new(64 + w, 64 - w), new(64 + r, 64), new(64 + w, 64 + w), new(64, 64 + r), new(64 - w, 64 + w), new(64 - r, 64), new(64 - w, 64 - w));
                p.Fill(SpritePainter.Circle(64, 64, 26f * s), Color.White with { A = 0.35f });
                p.Fill(star, Color.White);
            }));
        }
        return frames;
    }
}
