namespace Velto.SpriteAnimator;

/// <summary>The flip-books an animator can play; the first is the one it plays by itself.</summary>
public sealed class SpriteAnimationObject
{
    public List<SpriteAnimation> SpriteAnimations = new(5);
}
