using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>The studio's own settings (content/settings/Studio.json): where the privacy policy lives.</summary>
[CopiedState]
public sealed class StudioSettings
{
    public const string Path = "settings/Studio";

    public string privacyPolicyAddress = "";
}
