/*
 * Schedules reminders and checks when they appear in the in-game toast and on the recorded
 * desktop. A notice stays in Notices.Pending until it is due and leaves the list once shown. The
 * first test lets the clock pass the due time while the game runs; the second moves it just before
 * a restart, so the new run has to find the overdue notice in storage.
 */
using LaneClash.Meta;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The reminders: one pending notice per kind, shown as a toast and on the desktop when due, kept over a restart.</summary>
public sealed class NotificationTests : MetaFixture
{
    private NotificationManager Manager => Find<NotificationManager>();

    private NoticeToast Toast => Find<NoticeToast>();

    [Fact]
    public void Two_announcements_leave_one_notice_which_shows_in_the_game_and_on_the_desktop_when_due()
    {
        // The arguments are hours, minutes and seconds. The second call replaces the first:
        // nothing shows after 29 seconds, and the toast is up after 31, long before the first
        // call's ten minutes.
        Manager.AddFreeSpinNotification(0f, 10f, 0f);
        Manager.AddFreeSpinNotification(0f, 0f, 30f);
        Assert.Single(Notices.Pending, n => n.Id == (int)NotificationManager.NotificationType.FreeWheel);
        Assert.Equal(NotificationManager.NotificationType.Default, (NotificationManager.NotificationType)Assert.Single(Notices.Pending, n => n.FireTime == Time.Now.AddHours(24)).Id);

        Advance(TimeSpan.FromSeconds(29));
        Assert.Null(Toast.CurrentTitle);
        Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(NotificationManager.FreeWheelTitle, Toast.CurrentTitle);
        Seconds(NoticeToast.SlideDuration);
        Assert.Equal(1f, Toast.group!.Alpha);
        Assert.True(Toast.card!.GetScreenRect().YMax <= LaneClash.Platform.Screen.Height + 1f, $"the card is off screen at {Toast.card.GetScreenRect()}");
        Assert.Equal((102, NotificationManager.FreeWheelTitle, NotificationManager.ComeBackText), Assert.Single(Desktop.Shown));
        Assert.DoesNotContain(Notices.Pending, n => n.Id == 102);
        Seconds(NoticeToast.ShowDuration + 1f);
        Assert.Null(Toast.CurrentTitle);
    }

    [Fact]
    public void A_restart_keeps_what_is_pending_and_shows_once_on_the_menu_what_fell_due_while_away()
    {
        Manager.AddFreeSpinNotification(4f, 0f, 0f);
        Click(Login.loginRewardsButton!);
        Click(Login.claimButton!);
        // Moves the clock without running a frame, so the 4 hour notice falls due unseen. The
        // login reminder set at the start time is not due for another 19 hours and stays pending.
        Time.Advance(TimeSpan.FromHours(5));

        Restart();

        Assert.Equal(NotificationManager.AwayTitle, Toast.CurrentTitle);
        Assert.Equal(NotificationManager.FreeWheelTitle, Toast.bodyText!.Value);
        Assert.Contains(Notices.Pending, n => n.Id == 101 && n.FireTime == MetaFixture.Start.AddHours(24));
        Assert.DoesNotContain(Notices.Pending, n => n.Id == 102);
        Seconds(NoticeToast.ShowDuration + 1f);
        // The second restart proves that the missed notice was used up by the first and is not
        // announced again.
        Restart();
        Assert.Null(Toast.CurrentTitle);
    }
}
