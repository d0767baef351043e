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
}
