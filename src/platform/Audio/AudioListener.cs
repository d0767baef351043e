using LaneClash.Platform.Core;

namespace LaneClash.Platform.Audio;

/// <summary>Marks the object the game hears from (the main camera). Sounds are not placed in space, so it only has to exist.</summary>
public sealed class AudioListener : Component
{
}
