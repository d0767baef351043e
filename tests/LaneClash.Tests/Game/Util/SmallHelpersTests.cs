/*
 * Covers three unrelated helpers: the axis flags of AnimData, the sizes and scale factors of
 * BoundCalculator, and the shared click event of ExtensionMethod. The constructor resets the
 * engine and game statics and makes a fresh scene current before each test, since the click event
 * is static and the objects built here need a scene.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Util;
using Xunit;

namespace LaneClash.Tests.Game.Util;

public sealed class SmallHelpersTests
{
    public SmallHelpersTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        new Scene().MakeCurrent();
    }

    [Theory]
    [InlineData(SomeBitmaskEnum.X | SomeBitmaskEnum.All, false, false, false, true)]
    [InlineData(SomeBitmaskEnum.X | SomeBitmaskEnum.Z, true, false, true, false)]
    [InlineData(SomeBitmaskEnum.Y, false, true, false, false)]
    public void Axis_tests_give_way_to_the_all_flag(SomeBitmaskEnum flags, bool x, bool y, bool z, bool all)
    {
        var data = new AnimData { animVector = flags };
        data.Init();
        // With All set, the three axis tests answer false even for X, which is set too, and only
        // EnabledAll is true.
        Assert.Equal((x, y, z, all), (data.EnabledX(), data.EnabledY(), data.EnabledZ(), data.EnabledAll()));
        Assert.Equal((x, y, z), (data.enabledX, data.enabledY, data.enabledZ));
    }

    [Fact]
    public void Unit_scale_with_y_minus_1_takes_the_smaller_factor()
    {
        var obj = new SceneObject("Crate");
        var body = new SceneObject("Body", obj.Transform);
        body.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        body.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        // The body measures 2 by 1 by 4, so x gives 1 / 2 = 0.5 and z gives 1 / 4 = 0.25. The -1
        // asks for no size in y, which then takes the smaller factor, 0.25, where its own size
        // would have given 1.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0.25f), BoundCalculator.SetUnitScale(obj, 1f, -1f, 1f));
        // The list form looks only below the listed objects, never at their own renderers.
        Assert.Equal(new Vector3(2f, 1f, 4f), BoundCalculator.GetBounds(new List<SceneObject> { obj }).Size);
        Assert.Equal(default, BoundCalculator.GetBounds(new List<SceneObject> { body }));
    }

    [Fact]
    public void A_click_sound_button_raises_the_shared_click_once_per_click()
    {
        var button = new SceneObject("Button", null, new RectTransform()).AddComponent<Button>();
        button.PlayButtonClickSound();
        // This click comes before any listener is attached, so it must pass without one and is not
        // part of the count.
        button.OnClick.Invoke();
        int clicks = 0;
        ExtensionMethod.OnButtonClicked += () => clicks++;
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }
}
