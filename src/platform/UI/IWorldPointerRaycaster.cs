using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>Finds the 3D object under a Screen point (through the game camera, against colliders).</summary>
public interface IWorldPointerRaycaster
{
    bool Raycast(Vector2 screenPosition, out SceneObject? hit);
}
