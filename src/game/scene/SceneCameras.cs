using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;

namespace LaneClash.SceneSetup;

/// <summary>
/// The real camera with its brain, and the menu set-up it shows until a level's own cameras take
/// over: high behind the start of the road, looking down it.
/// </summary>
public static class SceneCameras
{
    public static void Build()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 6f, -8f);
        main.Transform.LookAt(new Vector3(0f, 1f, 10f));
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.ClearColor = SceneEnvironment.SkyBottom;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1f;

        var menu = new SceneObject("Menu Camera");
        menu.Transform.Position = main.Transform.Position;
        menu.Transform.Rotation = main.Transform.Rotation;
        var vcam = menu.AddComponent<VirtualCamera>();
        vcam.Priority = 10;
        vcam.Lens.FieldOfView = 55f;
        vcam.Lens.FarClipPlane = 200f;
    }
}
