/*
 * Plays the menu's reward wheel through its buttons, with the clock moved by hand. A spin fixes
 * its resulting angle at the start, stores the gift as pending and begins a four-hour cooldown;
 * the gift is paid when the needle stops. If the game closes first, the next start pays the
 * pending gift once and clears it. The tests work out the expected gift from the wheel's own angle
 * and bounds, so they hold for whatever result comes up.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using Xunit;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The reward wheel on the menu: the free spin, the gift under the needle, the cooldown on the clock.</summary>
public sealed class RewardWheelTests : MetaFixture
{
    /// <summary>
    /// ResultAngle is already final while the wheel still turns, so the gift can be read before the
    /// needle stops, as the interrupted spin does. A gift that is not gems counts as gold.
    /// </summary>
    private (CurrencyType Currency, int Amount) GiftAtTheNeedle()
    {
        var gift = Wheel.giftData[WheelController.GiftIndexAt(Wheel.ResultAngle, Wheel.angles)];
        return (gift.giftType == WheelController.GiftType.Gem ? CurrencyType.Gem : CurrencyType.Gold, gift.amount);
    }

    [Fact]
    public void A_new_player_spins_free_once_however_often_the_button_is_pressed_and_is_paid_the_gift_under_the_needle()
    {
        var announced = new List<(float, float, float)>();
        EventManager.FreeSpinReadyWhen += (h, m, s) => announced.Add((h, m, s));
        Assert.Equal("Free", Wheel.wheelButtonText!.Value);
        Click(Wheel.wheelButton!);
        Assert.True(Wheel.freeText!.ActiveSelf);
        // Balances are taken before the spin, so that the change can be compared with exactly one
        // gift.
        var stored = (Gold: Stored(CurrencyType.Gold), Gems: Stored(CurrencyType.Gem));

        DoubleClick(Wheel.spinButton!);

        Assert.True(Wheel.IsSpinning);
        Assert.False(Wheel.spinButton!.SceneObject.ActiveSelf);
        // One entry for a double press proves that the second press started no new cooldown.
        Assert.Equal(new[] { (4f, 0f, 0f) }, announced);
        Assert.Equal(Time.Now.AddHours(4), Assert.Single(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.FreeWheel).FireTime);
        Seconds(Wheel.rotateDuration + 0.1f);

        Assert.False(Wheel.IsSpinning);
        // The pin's angle may read as negative and the result may hold whole turns, so both are
        // brought into one turn before they are compared.
        Assert.Equal(Wheel.ResultAngle % 360f, (Wheel.pin!.LocalEulerAngles.Z + 360f) % 360f, 1);
        var (currency, amount) = GiftAtTheNeedle();
        Assert.Equal(currency == CurrencyType.Gold ? stored.Gold + amount : stored.Gold, Stored(CurrencyType.Gold));
        Assert.Equal(currency == CurrencyType.Gem ? stored.Gems + amount : stored.Gems, Stored(CurrencyType.Gem));
        Assert.True(Wheel.spinButton.SceneObject.ActiveSelf);
        Assert.True(Wheel.rwIcon!.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_countdown_reads_hours_then_minutes_and_the_spin_is_free_again_with_a_second_left()
    {
        Click(Wheel.wheelButton!);
        Click(Wheel.spinButton!);
        Seconds(Wheel.rotateDuration + 0.1f);
        Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("3h 59m", Wheel.nextSpinTime!.Value);
        Assert.Equal("3h 59m", Wheel.wheelButtonText!.Value);

        // With the second already passed, the clock now stands 3h 0m 30s after the spin, which
        // leaves 59m 30s. Under an hour the text changes from hours and minutes to minutes and
        // seconds.
        Time.Advance(TimeSpan.FromHours(4) - TimeSpan.FromMinutes(59.5) - TimeSpan.FromSeconds(1));
        Seconds(1f);
        Assert.Equal("59m 30s", Wheel.nextSpinTime.Value);

        // This leaves one second of the four hours, and the spin must already count as free.
        Time.Advance(TimeSpan.FromMinutes(59.5) - TimeSpan.FromSeconds(1));
        Seconds(1f);
        Assert.True(Wheel.IsFreeSpinReady);
        Assert.Equal("Free", Wheel.wheelButtonText.Value);
        Assert.False(Wheel.nextSpinTimeParent!.ActiveSelf);
    }

    [Fact]
    public void A_spin_cut_short_by_closing_the_game_pays_its_gift_at_the_next_start()
    {
        Click(Wheel.wheelButton!);
        Click(Wheel.spinButton!);
        Seconds(1f);
        var (currency, amount) = GiftAtTheNeedle();
        float before = Stored(currency);

        // The minute away counts towards the cooldown, which is why the button reads 3h 59m after
        // the restart.
        Time.Advance(TimeSpan.FromMinutes(1));
        Restart();
        Seconds(WheelController.LateGiftDelay + 0.2f);

        Assert.Equal(before + amount, Stored(currency));
        Assert.False(PlayerPrefs.HasKey(WheelController.PendingWheelGift));
        Assert.Equal("3h 59m", Wheel.wheelButtonText!.Value);
        // Another start must pay nothing, since the pending key went with the first payment.
        Restart();
        Seconds(1f);
        Assert.Equal(before + amount, Stored(currency));

        // While an unfinished spin's gift still waits to be paid, a new spin would overwrite it.
        PlayerPrefs.SetInt(WheelController.PendingWheelGift, 0);
        Wheel.StartWheel();
        Assert.True(Wheel.spinButton!.SceneObject.ActiveSelf);
        // Gift index 0 is a real pending gift, so the default of -1 tells it apart from a missing
        // key.
        Assert.Equal(0, PlayerPrefs.GetInt(WheelController.PendingWheelGift, -1));
    }
}
