using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>Opens the profile from a menu button.</summary>
public sealed class ProfileOpener : Component
{
    public Button? button;
    public SceneObject? profile;

    protected override void OnCreate() => button?.OnClick.AddListener(Open);

    public void Open() => profile?.SetActive(true);
}
