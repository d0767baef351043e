using LaneClash.Platform;

namespace LaneClash.Meta;

// Placeholder: the reward multiplier is being built; only what the success panel calls is here.
public sealed class RewardMultiplier : Component
{
    public void FillData() { }
    public void AnimateOpen() { }
}
