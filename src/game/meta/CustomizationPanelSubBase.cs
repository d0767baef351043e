using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>One page of the profile (name, flag or icon): only its content shows or hides.</summary>
public abstract class CustomizationPanelSubBase : Component
{
    public RectTransform? content;

    public void Activate() => content?.SceneObject.SetActive(true);

    public void DeActivate() => content?.SceneObject.SetActive(false);

    public bool IsOpen => content != null && content.SceneObject.ActiveSelf;
}
