/*
 * Checks the rules that reward tables must meet before the game uses them. Missions and login days
 * are read from JSON and then validated, which drops each entry that cannot work and logs an error
 * for it, while the good entries stay usable. The wheel is checked in two ways: the rule that
 * turns a stopping angle into a gift index is called directly, and a wheel with wrong bounds is
 * built in a small scene, where it must refuse to spin. Logged errors are collected by a sink
 * added in the constructor.
 */
using System.Numerics;
using System.Text.Json;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The reward tables as designers write them: what cannot work is logged and left out, never a crash.</summary>
public sealed class RewardDataTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// The engine's and the game's state is static and outlives a test, so it is reset here and
    /// again in Dispose. The sink is added after the resets, before any test code can log.
    /// </summary>
    public RewardDataTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    [Theory]
    [InlineData("""{ "missionType": "CompleteLevels", "amount": 0, "reward": { "amount": 5, "type": "Gold" } }""", "target of 0")]
    [InlineData("""{ "missionType": "EarnGold", "amount": -3, "reward": { "amount": 5, "type": "Gold" } }""", "target of -3")]
    [InlineData("""{ "missionType": "CompleteLevels", "amount": 2, "reward": { "amount": 5, "type": "Diamonds" } }""", "unknown type")]
    [InlineData("""{ "missionType": "Dance", "amount": 2, "reward": { "amount": 5, "type": "Gold" } }""", "unknown kind")]
    public void A_mission_that_cannot_work_is_left_out_with_a_logged_error(string bad, string why)
    {
        // With two dollar signs only the doubled braces insert a value, so the single braces stay
        // plain JSON. The good mission comes second, to show that a bad one does not stop the rest
        // from loading.
        string json = $$"""{ "missions": [ {{bad}}, { "missionType": "EarnGold", "amount": 10, "reward": { "amount": 1, "type": "Gem" } } ] }""";
        var data = JsonSerializer.Deserialize<DailyMissionsData>(json, GameJson.Options)!;
        data.Validate();
        Assert.Equal("EarnGold10", Assert.Single(data.missions).id);
        Assert.Contains(_log.Errors, e => e.Contains(why));
        data.missions[0].UpdateProgressionAmount(4);
        // A mission that survives validation still counts progress: 4 of 10 gives 0.4.
        Assert.Equal(0.4f, data.missions[0].completionPercent, 5);
    }

    [Fact]
    public void A_login_day_with_a_reward_of_an_unknown_type_or_a_negative_amount_is_left_out()
    {
        var data = JsonSerializer.Deserialize<LoginRewardsData>(
            """{ "loginRewards": [ { "rewardType": "Gold", "rewardAmount": 5 }, { "rewardType": "Diamonds", "rewardAmount": 5 }, { "rewardType": "Gem", "rewardAmount": -1 } ] }""",
            GameJson.Options)!;
        data.Validate();
        Assert.Equal(LoginReward.RewardType.Gold, Assert.Single(data.loginRewards).rewardType);
        Assert.Equal(2, _log.Errors.Count());
    }

    /// <summary>
    /// Whole turns are taken off first: 725 becomes 5, in sector 0. A bound belongs to the sector
    /// before it, so 1140 becomes exactly 60 and still gives gift 0, while 61 gives gift 1. At 720
    /// the rest is 0, with no bound strictly below it, and the answer is gift 0 as well.
    /// </summary>
    [Theory]
    [InlineData(725f, 0)]
    [InlineData(1140f, 0)]
    [InlineData(61f, 1)]
    [InlineData(720f, 0)]
    [InlineData(359f, 5)]
    [InlineData(300.5f, 5)]
    public void The_gift_is_the_sector_whose_bound_lies_strictly_below_the_stopping_angle(float angle, int gift) =>
        Assert.Equal(gift, WheelController.GiftIndexAt(angle, new[] { 0, 60, 120, 180, 240, 300 }));

    [Theory]
    [InlineData(new[] { 0, 90, 45, 270 }, "do not rise")]
    [InlineData(new[] { 0, 90, 180 }, "3 sector bounds for 4 gifts")]
    [InlineData(new[] { 0, 90, 180, 270, 300 }, "5 sector bounds for 4 gifts")]
    public void A_wheel_whose_bounds_do_not_fit_its_gifts_is_left_out_and_does_not_spin(int[] angles, string why)
    {
        var scene = new Scene().MakeCurrent();
        var o = new SceneObject("Wheel", null, new LaneClash.Platform.UI.RectTransform());
        o.AddComponent<LaneClash.Platform.UI.CanvasGroup>();
        var wheel = o.AddComponent<WheelController>();
        wheel.pin = (LaneClash.Platform.UI.RectTransform)new SceneObject("Pin", o.Transform, new LaneClash.Platform.UI.RectTransform()).Transform;
        wheel.angles = angles;
        for (int i = 0; i < 4; i++) wheel.giftData.Add(new WheelController.GiftData { giftType = WheelController.GiftType.Gold, amount = 10 });
        scene.Start();

        Assert.False(wheel.IsUsable);
        Assert.Contains(_log.Errors, e => e.Contains(why));
        // Starting an unusable wheel must do nothing at all, so the pin keeps its zero rotation.
        wheel.StartWheel();
        Assert.False(wheel.IsSpinning);
        Assert.Equal(Vector3.Zero, wheel.pin.LocalEulerAngles);
    }
}
