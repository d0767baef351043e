/*
 * Checks camera shake in two ways: by evaluating CameraNoise directly at chosen times, and by
 * reading what a CameraBrain shows when the noise sits on a virtual camera. The direct test needs
 * no stepping, since the time is passed in. The brain test steps the scene and compares the real
 * camera's position with the virtual camera's fixed one.
 */
using System.Numerics;

using LaneClash.Platform.Hosting;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;

using Xunit;

namespace LaneClash.Tests.Platform.Cameras;

public class CameraNoiseTests
{
    private readonly Scene _scene;

    public CameraNoiseTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    private static CameraNoise MakeNoise(int seed, float gain)
    {
        var o = new SceneObject("Noise");
        var noise = o.AddComponent<CameraNoise>();
        noise.Seed = seed;
        noise.AmplitudeGain = gain;
        return noise;
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_moves_smoothly()
    {
        var a = MakeNoise(7, 1f);
        var b = MakeNoise(7, 1f);
        var c = MakeNoise(8, 1f);
        bool differs = false;
        // Covers two seconds at 60 samples a second.
        for (int i = 0; i < 120; i++)
        {
            double t = i / 60.0;
            a.Evaluate(t, out var pa, out var ra);
            b.Evaluate(t, out var pb, out var rb);
            c.Evaluate(t, out var pc, out _);
            Assert.Equal(pa, pb);
            Assert.Equal(ra, rb);
            // Collected over the whole run, because two seeds may happen to agree closely at a
            // single moment.
            differs |= Vector3.Distance(pa, pc) > 1e-4f;
            // Smooth: a millisecond later the shake has barely moved.
            a.Evaluate(t + 0.001, out var soon, out _);
            // At most 0.005 units in a millisecond, which is a speed of 5 units a second.
            Assert.True(Vector3.Distance(pa, soon) < 0.005f, "noise jumped");
        }
        Assert.True(differs);
    }

    [Fact]
    public void A_gain_of_zero_holds_the_camera_still_and_a_gain_shakes_the_brain_output()
    {
        var camObject = new SceneObject("Main Camera");
        camObject.AddComponent<Camera>();
        var brain = camObject.AddComponent<CameraBrain>();
        var vcamObject = new SceneObject("Game");
        vcamObject.Transform.Position = new Vector3(0, 3, -6);
        vcamObject.AddComponent<VirtualCamera>();
        var noise = vcamObject.AddComponent<CameraNoise>();

        // The gain is left as the component sets it, and the position must then match exactly, not
        // nearly.
        for (int i = 0; i < 10; i++) _scene.Step(1f / 60);
        Assert.Equal(new Vector3(0, 3, -6), brain.Transform.Position);

        noise.AmplitudeGain = 1f;
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            _scene.Step(1f / 60);
            // The largest offset of 30 frames is kept, since the shake may pass close to zero in
            // any one of them.
            largest = MathF.Max(largest, Vector3.Distance(new Vector3(0, 3, -6), brain.Transform.Position));
        }
        Assert.True(largest > 0.01f);
        // The set-up itself stays put: the shake is only in what the real camera shows.
        Assert.Equal(new Vector3(0, 3, -6), vcamObject.Transform.Position);

        noise.AmplitudeGain = 0f;
        // One frame is enough to return to the exact position, so the offset must be applied
        // afresh each frame and must not build up.
        _scene.Step(1f / 60);
        Assert.Equal(new Vector3(0, 3, -6), brain.Transform.Position);
    }
}
