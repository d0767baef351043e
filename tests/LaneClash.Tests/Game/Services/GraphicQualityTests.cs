/*
 * Checks that a graphics quality level, chosen in a dropdown, stored or forced by a performance
 * check, reaches the light, the camera, the quality preset and the physics defaults together.
 * Launch plays the part of starting the game: it throws away the scene and the static state and
 * opens the same storage folder again. Calling it twice in a test therefore shows what survives a
 * restart. AssertRow compares all the affected settings with one expected row.
 */
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using LaneClash.Services;
using LaneClash.Tests.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.Services;

public sealed class GraphicQualityTests : StoreFixture
{
    private Scene _scene = null!;
    private Light _light = null!;
    private VirtualCamera _camera = null!;
    private Dropdown _dropdown = null!;

    public GraphicQualityTests() => GameStatics.ResetAll();

    /// <summary>
    /// The order matters: the statics are reset first, then the log sink and the store are set up
    /// again, and only then is the scene built and started, so the stored level can be read and an
    /// error about it is recorded. On the first call there is no old scene to dispose.
    /// </summary>
    private void Launch()
    {
        _scene?.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        Storage.Open(_folder.Path);
        _scene = new Scene().MakeCurrent();
        _light = new SceneObject("Sun").AddComponent<Light>();
        _camera = new SceneObject("Menu Camera").AddComponent<VirtualCamera>();
        _dropdown = new SceneObject("Quality", null, new RectTransform()).AddComponent<Dropdown>();
        SceneQuality.Build(_light, _camera, _dropdown);
        _scene.Start();
    }

    /// <summary>
    /// One level's complete effect. The pending check also makes sure that no part of the preset
    /// change is still waiting to be applied.
    /// </summary>
    private void AssertRow(LightShadows shadows, float farClip, int preset, int iterations, float offset)
    {
        Assert.Equal(shadows, _light.Shadows);
        Assert.Equal(farClip, _camera.Lens.FarClipPlane);
        Assert.Equal(preset, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.ExpensiveChangesPending);
        Assert.Equal(iterations, GlobalPhysics.DefaultSolverIterations);
        Assert.Equal(offset, GlobalPhysics.DefaultContactOffset);
    }

    [Fact]
    public void A_fresh_install_shows_the_middle_entry_and_applies_the_middle_row()
    {
        Launch();
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal(3, _dropdown.Options.Count);
        Assert.Equal(GraphicQuality.Mid, GraphicQualityController.graphicQuality);
        AssertRow(LightShadows.Hard, 150f, 2, 6, 0.01f);
        // The middle level is only a default here: it is shown and applied, but not written as if
        // the player had chosen it.
        Assert.False(PlayerPrefs.HasKey(GraphicQualityController.QualityKey));
    }

    [Theory]
    [InlineData(0, LightShadows.None, 100f, 1, 3, 0.05f)]
    [InlineData(2, LightShadows.Soft, 200f, 3, 6, 0.01f)]
    [InlineData(1, LightShadows.Hard, 150f, 2, 6, 0.01f)]
    public void Choosing_a_level_stores_it_at_once_applies_its_row_and_a_restart_applies_it_again(
        int option, LightShadows shadows, float farClip, int preset, int iterations, float offset)
    {
        Launch();
        if (option == 1) _dropdown.Value = 0; // from another level, so the choice is a change
        var heard = new List<GraphicQuality>();
        // Added after the detour through another level, so the list holds only what the tested
        // choice raises.
        GraphicQualityController.OnGraphicQualitySet += heard.Add;
        _dropdown.Value = option;

        // Read straight after the choice, with no step between. The fallback of -1 matches no
        // option, so a missing key fails the check.
        Assert.Equal(option, PlayerPrefs.GetInt(GraphicQualityController.QualityKey, -1));
        Assert.Equal((GraphicQuality)option, heard.Last());
        AssertRow(shadows, farClip, preset, iterations, offset);

        // The new scene has a new light, camera and dropdown, so their values can only come from
        // the stored level.
        Launch();
        Assert.Equal(option, _dropdown.Value);
        AssertRow(shadows, farClip, preset, iterations, offset);
    }

    [Fact]
    public void A_stored_value_that_is_no_level_is_logged_and_the_middle_row_applies()
    {
        Launch();
        // The levels are 0 to 2, so 7 names none of them. It is written into the open store and
        // read by the next launch.
        PlayerPrefs.SetInt(GraphicQualityController.QualityKey, 7);
        Launch();
        Assert.Contains(_log.Errors, e => e.Contains("Stored graphics quality 7", StringComparison.Ordinal));
        AssertRow(LightShadows.Hard, 150f, 2, 6, 0.01f);
    }

    [Fact]
    public void A_failed_performance_check_applies_the_low_row_and_a_passed_one_changes_nothing()
    {
        Launch();
        var performance = _scene.FindObjectOfType<PerformanceController>()!;
        // A passed check runs first, while the middle row is in force, to show that it leaves the
        // row alone.
        performance.RunPerformanceCheck(true);
        AssertRow(LightShadows.Hard, 150f, 2, 6, 0.01f);
        performance.RunPerformanceCheck(false);
        AssertRow(LightShadows.None, 100f, 1, 3, 0.05f);
        // The drop to the low row is applied but not stored, so it does not count as the player's
        // own choice.
        Assert.False(PlayerPrefs.HasKey(GraphicQualityController.QualityKey));
    }
}
