using LaneClash.Desktop;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Desktop;

public sealed class PauseControllerTests
{
    public PauseControllerTests()
    {
        EngineStatics.ResetAll();
    }

    // Steps: F = window focused this frame, U = not focused, E = Esc pressed.
    // Expected: the paused state after each step, 1 = paused.
    [Theory]
    [InlineData(true, true, "FUUF", "0110")]       // focus lost pauses, focus back resumes
    [InlineData(false, true, "UUUF", "0000")]      // never had focus (virtual display): keeps playing
    [InlineData(false, true, "UFU", "001")]        // ...but once it had focus, losing it pauses
    [InlineData(true, false, "FUUF", "0000")]      // the setting turns focus pausing off
    [InlineData(true, true, "EFEF", "1100")]       // Esc pauses, Esc again resumes; focus does not resume it
    [InlineData(true, true, "EUFE", "1110")]       // a focus change keeps the player's pause
    [InlineData(true, true, "UEF", "111")]         // Esc while unfocused and paused adds the player's pause
    public void Focus_and_Esc_pause_the_game(bool focusedAtStart, bool pauseOnFocusLoss, string steps, string expected)
    {
        var pause = new PauseController(focusedAtStart);
        var seen = "";
        foreach (char step in steps)
        {
            if (step == 'E') pause.Back();
            else pause.UpdateFocus(step == 'F', pauseOnFocusLoss);
            seen += pause.Paused ? '1' : '0';
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Esc_closes_the_games_dialog_first_and_only_then_pauses()
    {
        bool dialogOpen = true;
        BackHandlers.Add(() =>
        {
            if (!dialogOpen) return false;
            dialogOpen = false;
            return true;
        });
        var pause = new PauseController(focusedAtStart: true);

        pause.Back();
        Assert.False(dialogOpen);
        Assert.False(pause.Paused);

        pause.Back();
        Assert.True(pause.PlayerPaused);

        // Resuming is the pause overlay's own business: the dialogs are not asked.
        dialogOpen = true;
        pause.Back();
        Assert.False(pause.Paused);
        Assert.True(dialogOpen);
    }

    [Fact]
    public void The_overlay_acts_on_a_click_that_starts_and_ends_on_one_button()
    {
        var box = Letterbox.Fit(540, 960);
        var overlay = new PauseOverlay();
        System.Numerics.Vector2 Centre(int i)
        {
            var r = PauseOverlay.ButtonRect(box, i);
            return new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }

        Assert.Null(overlay.Update(box, Centre(1), pressedNow: true, releasedNow: false));
        Assert.Equal(1, overlay.Hovered);
        Assert.Equal(PauseChoice.Settings, overlay.Update(box, Centre(1), false, true));
        // Pressed on Resume and let go over Menu: nothing.
        overlay.Update(box, Centre(0), true, false);
        Assert.Null(overlay.Update(box, Centre(2), false, true));
        // A press and release in one frame still counts; a release with no press does not.
        Assert.Equal(PauseChoice.Menu, overlay.Update(box, Centre(2), true, true));
        Assert.Null(overlay.Update(box, Centre(0), false, true));
        Assert.Null(overlay.Update(box, new System.Numerics.Vector2(5, 5), true, true));
    }
}
