/*
 * Checks which camera set-up is live, whether a blend is running and how long a shake lasts. Every
 * test builds its own RunnerFixture and moves time only through its steps of 1/60 s, so frame
 * counts stand for durations.
 */
using LaneClash.Runner;
using Xunit;

namespace LaneClash.Tests.Game.Runner;

public sealed class CameraControllerTests
{
    [Fact]
    public void Starting_a_run_blends_to_the_game_camera_and_the_menu_cuts_back_to_the_start_camera()
    {
        using var f = new RunnerFixture(3f, 100f);
        var brain = f.Cameras.brain!;
        Assert.Same(f.Cameras.startCamera, brain.ActiveVirtualCamera);

        f.Run();
        Assert.Same(f.Cameras.gameCamera, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        Assert.Equal(1f, brain.DefaultBlendTime);
        // Run has already taken the step that starts the blend, so 59 more stay just short of the
        // 1 s blend time and the 60th completes it.
        f.Step(59);
        Assert.True(brain.IsBlending);
        f.Step();
        Assert.False(brain.IsBlending);

        // No step lies between the two switches, so the runway camera must already be back at
        // priority 9 when the next step cuts to the start camera.
        f.Cameras.ActivateRunwayCamera();
        f.Cameras.ActivateStartCamera();
        f.Step();
        Assert.Same(f.Cameras.startCamera, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(f.Cameras.startCamera!.State.Position, brain.OutputState.Position);
        Assert.Equal(9, f.Cameras.runwayCamera!.Priority);

        // Making the live set-up live again keeps it live.
        f.Cameras.ActivateCamera(CameraController.CameraType.StartCamera, -1f);
        f.Step();
        Assert.Same(f.Cameras.startCamera, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_shake_asked_for_during_a_shake_neither_restarts_nor_lengthens_it()
    {
        using var f = new RunnerFixture(3f, 100f);
        var noise = f.Cameras.gameCameraNoise!;

        f.Cameras.ShakeGameCamera(1f, 0.7f);
        f.Step(18);
        // The first shake lasts 0.7 s, or 42 steps. This request comes at step 18 and would run to
        // step 78 if it restarted the shake, but by step 45 the gain is 0.
        f.Cameras.ShakeGameCamera(2f, 1f);
        Assert.Equal(1f, noise.AmplitudeGain);
        f.Step(27);
        Assert.Equal(0f, noise.AmplitudeGain);
        Assert.False(f.Cameras.IsShaking);
    }
}
