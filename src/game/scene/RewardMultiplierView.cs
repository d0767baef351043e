using LaneClash.Meta;
using LaneClash.Platform;

namespace LaneClash.SceneSetup;

// Placeholder: builds the reward multiplier section under a UI parent; being built.
public static class RewardMultiplierView
{
    public static RewardMultiplier Build(Transform parent)
    {
        var section = new SceneObject("Reward Multiplier", parent, new LaneClash.Platform.UI.RectTransform());
        return section.AddComponent<RewardMultiplier>();
    }
}
