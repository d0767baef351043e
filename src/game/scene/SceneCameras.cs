using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>
/// The real camera with its brain, and the four set-ups a level is filmed with. All of them follow
/// the runner's tracker in its heading, so they stay behind it round the bends:
/// start (the menu's backdrop: behind and above, looking down the road), game (close behind and above,
/// with a noise profile for crash shakes), runway (higher and wider) and finish (high over the
/// runway's end, looking down on the card board).
/// </summary>
public static class SceneCameras
{
    public const int InactivePriority = 8;
    public const float FarClip = 200f;

    /// <summary>
    /// The finish set-up, relative to the runner where it stops: high over the runner and a little
    /// behind, looking steeply down at the board, so the board fills the upper middle of a portrait
    /// screen, the guns stand on their lanes, and the runner itself stays out of the picture. The
    /// narrow lens keeps the board flat enough to read; the deck floats near the lens below it.
    /// </summary>
    public static readonly Vector3 FinishFollowOffset = new(0f, 23.8f, -2.6f);
    public static readonly Vector3 FinishLookOffset = new(0f, 0f, 10.1f);
    public const float FinishFieldOfView = 40f;

    public static CameraController Build()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 6.5f, -5f);
        main.Transform.LookAt(new Vector3(0f, 0f, 8f));
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.FarClip = FarClip;
        camera.ClearColor = SceneEnvironment.SkyBottom;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 1f;

        var rig = new SceneObject("Cameras");
        var controller = rig.AddComponent<CameraController>();
        controller.brain = brain;

        controller.startCamera = Setup(rig, "Start Camera", 10, new Vector3(0f, 7.5f, -11f), new Vector3(0f, 0f, 2.5f), 55f, 0f, 0f);
        controller.gameCamera = Setup(rig, "Game Camera", InactivePriority, new Vector3(0f, 5.6f, -7.2f), new Vector3(0f, 0f, 5f), 58f, 0.12f, 0.08f);
        controller.runwayCamera = Setup(rig, "Runway Camera", InactivePriority, new Vector3(0f, 8.5f, -10f), new Vector3(0f, 0f, 8f), 62f, 0.2f, 0.15f);
        controller.finishCamera = Setup(rig, "Finish Camera", InactivePriority, FinishFollowOffset, FinishLookOffset, FinishFieldOfView, 0.3f, 0.25f);

        var noise = controller.gameCamera.SceneObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        noise.PositionAmplitude = new Vector3(0.22f, 0.22f, 0.08f);
        noise.RotationAmplitude = new Vector3(1.6f, 1.6f, 1.2f);
        noise.Frequency = 7f;
        noise.Seed = 7;

        // A smaller shake at the board, when a weapon falls.
        var finishNoise = controller.finishCamera.SceneObject.AddComponent<CameraNoise>();
        finishNoise.AmplitudeGain = 0f;
        finishNoise.PositionAmplitude = new Vector3(0.12f, 0.12f, 0.05f);
        finishNoise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.6f);
        finishNoise.Frequency = 9f;
        finishNoise.Seed = 13;
        return controller;
    }

    private static VirtualCamera Setup(SceneObject rig, string name, int priority, Vector3 followOffset, Vector3 lookOffset, float fieldOfView, float positionDamping, float rotationDamping)
    {
        var setup = new SceneObject(name, rig.Transform);
        // Before a runner exists the set-up looks down the road from its start.
        setup.Transform.Position = followOffset;
        setup.Transform.LookAt(new Vector3(0f, 0f, 8f));
        var vcam = setup.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.FollowOffset = followOffset;
        vcam.FollowSpace = FollowSpace.TargetHeading;
        vcam.LookAtOffset = lookOffset;
        vcam.PositionDamping = positionDamping;
        vcam.RotationDamping = rotationDamping;
        vcam.Lens = new CameraLens(fieldOfView, 0.3f, FarClip);
        setup.AddComponent<CameraLookAhead>().localOffset = lookOffset;
        return vcam;
    }
}
