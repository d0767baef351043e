/*
 * Chooses whether SpriteAnimator wraps past the last frame or holds it.
 */
namespace Velto.SpriteAnimator;

public enum SpriteAnimationType
{
    Looping = 0,
    PlayOnce = 1,
}
