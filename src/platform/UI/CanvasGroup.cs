using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies into every graphic below; a group that is not
/// interactable makes the controls below ignore the player; a group that does not block raycasts lets
/// the pointer pass through to whatever lies behind. Groups combine down the tree unless one
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above (and on) an object let its controls be used.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (Transform? t = sceneObject.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) stop = true;
                }
            }
            if (stop) break;
        }
        return true;
    }
}
