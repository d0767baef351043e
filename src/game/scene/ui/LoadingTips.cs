namespace LaneClash.SceneSetup;

/// <summary>The loading screen's tips as designers write them in content/ui/LoadingTips.json.</summary>
public sealed class LoadingTips
{
    public List<string>? tips;
}
