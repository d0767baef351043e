/*
 * Exercises the profile panel in the running game: typing a name, picking a flag and an icon, and
 * finding them again later. A choice has to arrive in three places, namely the stored preferences,
 * the player's row on the leaderboard and the preview row inside the panel. The tests launch the
 * game themselves, because some must write preferences or set the language before it first reads
 * them. Panels and rows are looked up through properties on each use, so after a restart they give
 * the objects of the new run.
 */
using LaneClash.Economy;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Input;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.UI;
using LaneClash.Tests.Game.Menu;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The profile in the running game: typed names, flags and icons on the player's rows, kept over a restart.</summary>
public sealed class ProfileTests : MenuFixture
{
    /// <summary>
    /// Keeps the base class from launching, which leaves room for the setup action passed to
    /// Launch.
    /// </summary>
    public ProfileTests() : base(launch: false) { }

    private CustomizationPanelController Profile => Find<CustomizationPanelController>();

    private LeaderboardItem BoardRow => Find<LeaderboardPanel>().player!;

    private LeaderboardItem PreviewRow => Profile.nameSelectionPanel!.leaderboardItemFake!;

    private void OpenProfile()
    {
        Click(Find<ProfileOpener>().button!);
        Assert.True(Profile.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Checks both rows for the same name and the same picture. The part function picks the picture
    /// to look at, and Assert.Same demands the very sprite object from the list, not one that
    /// merely looks alike.
    /// </summary>
    private void AssertRows(string name, Func<LeaderboardItem, object?> part, object? expected)
    {
        foreach (var row in new[] { BoardRow, PreviewRow })
        {
            Assert.Equal(name, row.nameText!.ShownText);
            Assert.Same(expected, part(row));
        }
    }

    [Fact]
    public void A_new_player_is_you_in_the_players_language_with_the_first_flag_and_icon_on_both_rows()
    {
        Launch();
        var data = BoardRow.leaderboardData!;
        AssertRows("You", r => r.countryFlag!.Sprite, data.countryFlags[0]);
        AssertRows("You", r => r.playerIcon!.Sprite, data.playerFakeIcons[0]);
        // The name changes with the language because the default is not stored as a name, which
        // the missing key below confirms.
        Restart(GermanTextTests.InGerman);
        AssertRows("Du", r => r.countryFlag!.Sprite, BoardRow.leaderboardData!.countryFlags[0]);
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.PlayerName));
    }

    [Fact]
    public void A_typed_name_keeps_letters_digits_and_spaces_up_to_16_is_stored_trimmed_and_kept_over_a_restart()
    {
        Launch();
        OpenProfile();
        Click(Profile.nameButton!);
        Assert.True(((OnScreenKeyboard)OnScreenKeyboard.Current).IsOpen);
        Assert.True(Profile.nameSelectionPanel!.content!.SceneObject.ActiveSelf);
        // The hyphen and the exclamation mark are dropped as they are typed, while the two leading
        // spaces stay in the field and are cut only from the stored name.
        Input.Type("  Zoë-7 Ünal!");
        Host.Step();
        Assert.Equal("Zoë7 Ünal", PlayerPrefKeys.GetStoredPlayerName());
        AssertRows("Zoë7 Ünal", r => r.countryFlag!.Sprite, BoardRow.leaderboardData!.countryFlags[0]);
        // The field already holds 11 characters, so 5 more fit: the space, the word and, and one
        // more space. That last space is trimmed from the stored name as well.
        Input.Type(" and a very long tail");
        Host.Step();
        // The field holds 16 characters, the leading spaces among them; the name is stored without them.
        Assert.Equal("  Zoë7 Ünal and ", Profile.nameSelectionPanel.inputField!.Text);
        Assert.Equal("Zoë7 Ünal and", PlayerPrefKeys.GetStoredPlayerName());
        Click(Profile.applyButton!);
        Assert.False(Profile.SceneObject.ActiveSelf);

        Restart();
        Assert.Equal("Zoë7 Ünal and", BoardRow.nameText!.ShownText);
        // After the restart the field is filled from the stored name, so the leading spaces are
        // gone here too.
        Assert.Equal("Zoë7 Ünal and", Profile.nameSelectionPanel!.inputField!.Text);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_name_cleared_and_applied_falls_back_to_you_and_follows_the_language()
    {
        Launch(() =>
        {
            PlayerPrefKeys.SetPlayerName("Kim");
            GermanTextTests.InGerman();
        });
        Assert.Equal("Kim", BoardRow.nameText!.ShownText);
        OpenProfile();
        Click(Profile.nameButton!);
        // One Backspace for each letter of Kim, with a frame for the press and a frame for the
        // release so that each counts as a separate key stroke.
        for (int i = 0; i < 3; i++)
        {
            Input.KeyDown(Key.Backspace);
            Host.Step();
            Input.KeyUp(Key.Backspace);
            Host.Step();
        }
        // The row falls back to the default as soon as the field is empty, before Apply is
        // pressed.
        Assert.Equal("Du", BoardRow.nameText.ShownText);
        Click(Profile.applyButton!);
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.PlayerName));
        Assert.Equal("Du", PreviewRow.nameText!.ShownText);
    }

    [Fact]
    public void Choosing_a_flag_and_an_icon_moves_the_one_marker_stores_the_choice_and_shows_it_on_both_rows()
    {
        Launch();
        OpenProfile();
        Click(Profile.flagButton!);
        var flags = Profile.flagSelectionPanel!;
        Assert.False(Profile.nameSelectionPanel!.content!.SceneObject.ActiveSelf);
        Assert.True(flags.content!.SceneObject.ActiveSelf);
        Click(flags.Buttons[5].button!);
        // Choosing the same flag again must leave it chosen; the marker does not toggle off.
        Click(flags.Buttons[5].button!);
        Assert.Equal(new[] { 5 }, flags.Buttons.Where(b => b.selected!.ActiveSelf).Select(b => b.index));
        Assert.Equal(5, PlayerPrefKeys.GetSelectedCountry());
        AssertRows("You", r => r.countryFlag!.Sprite, flags.Buttons[5].Sprite);

        Click(Profile.iconButton!);
        var icons = Profile.iconSelectionPanel!;
        // Opening one choice hides the one before it, so a single section is visible at a time.
        Assert.False(flags.content.SceneObject.ActiveSelf);
        Click(icons.Buttons[11].button!);
        Assert.Equal(new[] { 11 }, icons.Buttons.Where(b => b.selected!.ActiveSelf).Select(b => b.index));
        AssertRows("You", r => r.playerIcon!.Sprite, icons.Buttons[11].Sprite);

        Restart();
        Assert.Same(BoardRow.leaderboardData!.countryFlags[5], BoardRow.countryFlag!.Sprite);
        Assert.Same(BoardRow.leaderboardData.playerFakeIcons[11], BoardRow.playerIcon!.Sprite);
    }

    /// <summary>
    /// An index too high falls to the last entry, 99 to 23, and one below zero goes to 0. The
    /// corrected value is written back to the preferences, and the one logged error names the value
    /// that was found.
    /// </summary>
    [Theory]
    [InlineData(PlayerPrefKeys.SelectedCountryIndex, 99, 23)]
    [InlineData(PlayerPrefKeys.SelectedIconIndex, -1, 0)]
    public void A_stored_flag_or_icon_beyond_its_list_is_logged_clamped_and_stored_back(string key, int stored, int expected)
    {
        Launch(() => PlayerPrefs.SetInt(key, stored));
        Assert.Equal(expected, PlayerPrefs.GetInt(key));
        Assert.Single(_log.Errors, e => e.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The cast gives both branches the shared base type, so one assertion can serve the icon
        // grid and the flag grid.
        var grid = key == PlayerPrefKeys.SelectedIconIndex ? (ChoiceGridPanel)Profile.iconSelectionPanel! : Profile.flagSelectionPanel!;
        Assert.Equal(expected, grid.Selected!.index);
    }
}
