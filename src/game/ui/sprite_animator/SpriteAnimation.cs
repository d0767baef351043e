using LaneClash.Platform.Rendering;
using LaneClash.Platform;

namespace Velto.SpriteAnimator;

/// <summary>A named flip-book: its frames, how many it shows a second and whether it loops.</summary>
[CopiedState]
public sealed class SpriteAnimation
{
    public string Name = "";
    public int FPS = 10;
    public List<Sprite> Frames = new();
    public SpriteAnimationType SpriteAnimationType = SpriteAnimationType.Looping;
}
