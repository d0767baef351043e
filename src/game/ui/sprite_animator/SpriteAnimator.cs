/*
 * Turns elapsed time into a frame index and puts that frame's sprite on an image. Every way of
 * playing checks the flip-book and then goes through Start, which resets the time, the pause and
 * the callback. From then on each OnLateUpdate calls UpdateAnimation, which advances the time,
 * fires the completion callback when the first pass ends and returns the sprite to show.
 * OnComplete must therefore be called after the play call, since Start clears the callback.
 */
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;

namespace Velto.SpriteAnimator;

/// <summary>
/// Plays flip-books on a user-interface image, a frame at a time after each frame's updates. When
/// enabled it plays its first flip-book by itself. A play's completion callback runs once, after one
/// full pass through the frames, for looping and play-once flip-books alike; a play-once flip-book
/// then keeps its last frame up.
/// </summary>
public sealed class SpriteAnimator : Component
{
    public bool _playAutomatically = true;
    public SpriteAnimationObject? _spriteAnimationObject;
    public Image? _spriteRenderer;

    [RuntimeState] private SpriteAnimation? _currentAnimation;
    /// <summary>
    /// Counted in frames, not seconds: at 10 FPS a delta of 0.25 adds 2.5, and the whole part picks
    /// the frame.
    /// </summary>
    [RuntimeState] private float _animationTime;
    [RuntimeState] private bool _paused;

    public event Action? OnAnimationComplete;

    public SpriteAnimation? CurrentAnimation => _currentAnimation;

    public bool IsPaused => _paused;

    public SpriteAnimation? DefaultAnimation =>
        _spriteAnimationObject is { SpriteAnimations.Count: > 0 } asset ? asset.SpriteAnimations[0] : null;

    /// <summary>
    /// Each enabling starts the first flip-book again from frame 0, which also drops a pause or
    /// callback left from before.
    /// </summary>
    protected override void OnEnable()
    {
        if (!_playAutomatically) return;
        var first = DefaultAnimation;
        if (first == null)
        {
            Log.Error("PlayAutomatically is set to TRUE but no default animations were found.");
            return;
        }
        Play(first, 0);
    }

    protected override void OnLateUpdate()
    {
        // While paused or without an image the time does not advance either, so no completion can
        // fire from here.
        if (_paused || _spriteRenderer == null) return;
        var sprite = UpdateAnimation(Time.DeltaTime);
        if (sprite != null && _spriteRenderer.Sprite != sprite) _spriteRenderer.Sprite = sprite;
    }

    public bool HasAnimation(string name) => Find(name) != null;

    /// <summary>
    /// Returns null for a flip-book that cannot be played and leaves the current play untouched.
    /// </summary>
    public SpriteAnimator? Play(SpriteAnimation? spriteAnimation, int startFrame)
    {
        if (!IsPlayable(spriteAnimation)) return null;
        Start(spriteAnimation!, startFrame);
        return this;
    }

    public SpriteAnimator? Play(string name, int startFrame)
    {
        if (!HasAnimation(name))
        {
            Log.Error("Animation with name '" + name + "' not found");
            return null;
        }
        return Play(GetAnimationByName(name), startFrame);
    }

    /// <summary>
    /// Compares names, not objects. The current flip-book stays set after a play-once has ended or
    /// while paused, so asking for it again returns null and neither replays nor resumes it.
    /// </summary>
    public SpriteAnimator? PlayIfNotPlaying(SpriteAnimation? spriteAnimation, int startFrame)
    {
        if (!IsPlayable(spriteAnimation)) return null;
        if (_currentAnimation != null && string.Equals(_currentAnimation.Name, spriteAnimation!.Name, StringComparison.Ordinal)) return null;
        Start(spriteAnimation!, startFrame);
        return this;
    }

    /// <summary>
    /// Null here means only that the name was not found. If that flip-book is already current the
    /// animator is still returned, so an OnComplete chained to it replaces the running play's
    /// callback.
    /// </summary>
    public SpriteAnimator? PlayIfNotPlaying(string name, int startFrame)
    {
        if (!HasAnimation(name))
        {
            Log.Error("Animation with name '" + name + "' not found");
            return null;
        }
        PlayIfNotPlaying(GetAnimationByName(name), startFrame);
        return this;
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>Makes <paramref name="onAnimationComplete"/> the only completion callback of the current play.</summary>
    public SpriteAnimator OnComplete(Action onAnimationComplete)
    {
        OnAnimationComplete = onAnimationComplete;
        return this;
    }

    public SpriteAnimation? GetAnimationByName(string name)
    {
        var found = Find(name);
        if (found == null) Log.Error("Can't find animation named " + name);
        return found;
    }

    /// <summary>
    /// Advances the time and returns the frame to show, or null when nothing has been played. A
    /// loop of 4 frames drops from 8.2 to 4.2, not to 0.2: the frame is 0 either way, but staying
    /// at or above the count keeps the first pass from being completed twice.
    /// </summary>
    public Sprite? UpdateAnimation(float deltaTime)
    {
        var animation = _currentAnimation;
        if (animation == null) return null;
        int count = animation.Frames.Count;
        // The time before the step shows whether this call crosses the end: with 4 frames, going
        // from 3.8 to 4.1 does, going from 4.1 to 4.4 does not.
        float before = _animationTime;
        _animationTime += animation.FPS * deltaTime;
        // Once per play, on the frame that finishes the first pass through every frame.
        if (before < count && _animationTime >= count && OnAnimationComplete != null)
        {
            var complete = OnAnimationComplete;
            // Cleared before the call, so a callback that starts another play and sets its own
            // completion does not have that one wiped afterwards.
            OnAnimationComplete = null;
            complete();
        }
        // A loop that has long finished its first pass counts on from its second one, so the time stays small.
        if (animation.SpriteAnimationType == SpriteAnimationType.Looping && _animationTime >= 2 * count) _animationTime -= count;
        return animation.Frames[GetCurrentFrame()];
    }

    /// <summary>
    /// At time 5.3 with 4 frames, a play-once gives 3, the last frame, and a loop gives 5 % 4 = 1.
    /// </summary>
    public int GetCurrentFrame()
    {
        var animation = _currentAnimation;
        if (animation == null || animation.Frames.Count == 0) return 0;
        int i = (int)_animationTime;
        int n = animation.Frames.Count;
        return animation.SpriteAnimationType switch
        {
            SpriteAnimationType.PlayOnce => Math.Min(i, n - 1),
            SpriteAnimationType.Looping => i % n,
            _ => 0,
        };
    }

    public void SetCurrentFrame(int frame)
    {
        int count = _currentAnimation?.Frames.Count ?? 0;
        if (frame < 0 || frame >= count)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid frame index {0} for animation '{1}' with {2} frames",
                frame, _currentAnimation?.Name, count));
            return;
        }
        _animationTime = frame;
    }

    private void Start(SpriteAnimation animation, int startFrame)
    {
        _paused = false;
        _animationTime = 0f;
        OnAnimationComplete = null;
        _currentAnimation = animation;
        // Needs _currentAnimation set first, because the index is checked against its frames. An
        // invalid index is logged and leaves the time at 0, so the play begins at the first frame.
        SetCurrentFrame(startFrame);
    }

    /// <summary>An animation needs frames and a positive rate; without them it would divide by zero or index nothing.</summary>
    private static bool IsPlayable(SpriteAnimation? animation)
    {
        if (animation == null)
        {
            Log.Error("An null or invalid SpriteAnimation object was passed.");
            return false;
        }
        if (animation.Frames.Count == 0 || animation.FPS <= 0)
        {
            Log.Error($"An null or invalid SpriteAnimation object was passed. ('{animation.Name}' needs frames and a positive FPS, it has {animation.Frames.Count} frames at {animation.FPS})");
            return false;
        }
        return true;
    }

    /// <summary>
    /// The match is exact, including case. Null entries are skipped, and of two flip-books with the
    /// same name the earlier one wins.
    /// </summary>
    private SpriteAnimation? Find(string name)
    {
        var list = _spriteAnimationObject?.SpriteAnimations;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && string.Equals(list[i].Name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }
}
