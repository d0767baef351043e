/*
 * Follows the background music through menu, run and finish by changing the game state and
 * stepping a scene in tenths of a second. The constructor builds the game manager and the
 * controller with its audio source; Start then hands over the clips and starts the scene. Expected
 * times add up three parts: a 1 s fade after a state change, the time a track plays before its
 * hand-over, and the 10 s fade of that hand-over. The place in the rotation is kept in the player
 * preferences, so tests set it before Start.
 */
using LaneClash.UI;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Services;
using LaneClash.Tests.Platform.Audio;
using Xunit;

namespace LaneClash.Tests.Game.Services;

public sealed class BGMControllerTests : IDisposable
{
    private const float Step = 0.1f;
    private readonly RecordingAudioBackend _speaker = new();
    private readonly Scene _scene;
    private readonly GameManager _game;
    private readonly BGMController _bgm;
    private readonly AudioSource _source;
    /// <summary>
    /// The lengths set the timing of the tests. A hand-over begins 10 s before a track's end, so 20
    /// s into the theme and 10 s into a rotation track.
    /// </summary>
    private readonly AudioClip _main = Clip("main", 30f);
    private readonly AudioClip[] _rotation = { Clip("r0", 20f), Clip("r1", 20f), Clip("r2", 20f), Clip("r3", 20f) };
    private readonly AudioClip[] _ambiances = { Clip("amb", 12f) };

    public BGMControllerTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        AudioOutput.Backend = _speaker;
        _scene = new Scene().MakeCurrent();
        _game = new SceneObject("Game Manager").AddComponent<GameManager>();
        var music = new SceneObject("BGM");
        _source = music.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _bgm = music.AddComponent<BGMController>();
        _bgm.audioSource = _source;
    }

    public void Dispose()
    {
        _scene.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    // Long clips at a low rate: the controller only needs their lengths.
    private static AudioClip Clip(string name, float seconds) => new(name, 100, 1, new float[(int)(seconds * 100)]);

    /// <summary>
    /// Without clips the scene starts with the controller still waiting for its music, and the test
    /// calls SetClips later.
    /// </summary>
    private void Start(bool withClips = true)
    {
        if (withClips) _bgm.SetClips(_main, _rotation, _ambiances);
        _scene.Start();
        _scene.Step(Step);
    }

    /// <summary>
    /// Rounds the number of steps, because a division such as 1.1 / 0.1 can come out just under the
    /// whole number and a plain cast would lose a step.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Step); i < n; i++) _scene.Step(Step);
    }

    /// <summary>
    /// Null when the source is stopped or paused, even if it still holds a clip; tests that care
    /// about the held clip read it from the source.
    /// </summary>
    private string? Playing => _source.IsPlaying ? _source.Clip?.Name : null;

    [Fact]
    public void The_menu_plays_the_main_theme_then_hands_over_to_the_track_after_the_stored_one_and_stores_its_place()
    {
        // 3 is the last of the four tracks, so the next place wraps round to 0.
        PlayerPrefKeys.SetBGMClipIndex(3);
        Start();
        _game.OpenMenu(); // Loading -> Menu: a 1 s fade, then the theme
        Run(1.1f);
        Assert.Equal("main", Playing);
        Run(5f);
        Assert.InRange(_source.Volume, 0.2f, 0.45f); // half-way up its 10 s fade to 0.5
        Run(5f);
        Assert.Equal(0.5f, _source.Volume, 3);

        // The theme began about 1 s after the menu opened, so its hand-over falls at about 21 s,
        // and this run ends at 21.3 s. The new place is stored when the hand-over begins, 10 s
        // before its track is heard.
        Run(10.2f); // the hand-over starts 10 s before the theme's end (20 s after it began)
        Assert.Equal(0, PlayerPrefKeys.GetBGMClipIndex());
        Assert.Equal("main", Playing); // still fading out
        Run(10f);
        Assert.Equal("r0", Playing);
        Assert.True(_source.Loop);

        // r0 began at about 31 s, hands over at 41 s and has faded out by 51 s; this run ends at
        // 51.3 s.
        Run(20f); // r0's own hand-over: the rotation moves on to r1
        Assert.Equal(1, PlayerPrefKeys.GetBGMClipIndex());
        Assert.Equal("r1", Playing);
    }

    [Fact]
    public void A_first_launch_plays_the_second_rotation_track_after_the_theme()
    {
        Start();
        _game.OpenMenu();
        // The 1 s fade, the theme's 20 s and its 10 s fade-out, with a little to spare. The stored
        // place counts as 0 when nothing was saved, so the next track is r1.
        Run(1.1f + 20f + 10.1f);
        Assert.Equal("r1", Playing);
        Assert.Equal(1, PlayerPrefKeys.GetBGMClipIndex());
    }

    [Fact]
    public void A_run_fades_the_music_out_over_a_second_and_plays_an_ambiance_then_a_finish_leaves_silence()
    {
        Start();
        _game.OpenMenu();
        Run(11f);
        _game.ChangeCurrentGameState(GameState.Gameplay);
        // Half-way through the 1 s fade the volume is near 0.25, down from 0.5, and the theme is
        // still the clip being played.
        Run(0.5f);
        Assert.Equal("main", Playing);
        Assert.InRange(_source.Volume, 0.1f, 0.4f);
        Run(0.6f);
        Assert.Equal("amb", Playing);
        Run(5f);
        Assert.Equal(0.1f, _source.Volume, 3);

        _game.ChangeCurrentGameState(GameState.FinishSuccess);
        Run(1.1f);
        Assert.Null(Playing);
        Assert.Null(_source.Clip);
        Assert.False(_source.Loop);
        // Longer than the 12 s ambiance and the wait before a hand-over, so a track timer left
        // running would show up as music.
        Run(30f);
        Assert.Null(Playing);

        _game.ReturnMenu();
        Run(1.1f);
        Assert.Equal("main", Playing);
    }

    [Fact]
    public void Sound_off_pauses_the_music_and_its_track_timer_and_sound_on_resumes_both()
    {
        Start();
        _game.OpenMenu();
        // The first second is the fade, so the theme has played for 10 s of the 20 s before its
        // hand-over.
        Run(11f);
        GameManager.IsAudioEnabled = false;
        SettingsPanel.RaiseAudioSettingChanged();
        Assert.False(_source.IsPlaying);
        Assert.Equal("main", _source.Clip?.Name);
        Run(60f); // the timer is paused too: no hand-over while silent
        Assert.Equal(0, PlayerPrefKeys.GetBGMClipIndex());

        GameManager.IsAudioEnabled = true;
        SettingsPanel.RaiseAudioSettingChanged();
        Assert.Equal("main", Playing);
        // 9.5 s stay short of the 10 s left and one more second passes them. A timer that had run
        // on during the 60 s of silence would have handed over long before.
        Run(9.5f); // 10 s of the timer were left when it paused
        Assert.Equal(0, PlayerPrefKeys.GetBGMClipIndex());
        Run(1f);
        Assert.Equal(1, PlayerPrefKeys.GetBGMClipIndex());
    }

    [Fact]
    public void The_mute_switch_pauses_and_resumes_like_the_sound_setting()
    {
        Start();
        _game.OpenMenu();
        Run(2f);
        // Takes effect at once, with no step and no announcement between the switch and the check.
        AudioSettings.Mute = true;
        Assert.False(_source.IsPlaying);
        Assert.False(_bgm.IsEnabled);
        AudioSettings.Mute = false;
        Assert.Equal("main", Playing);
    }

    [Fact]
    public void Sound_switched_on_in_a_silent_menu_before_any_music_starts_the_theme_with_its_fade_in()
    {
        GameManager.IsAudioEnabled = false;
        Start();
        _game.OpenMenu();
        Run(2f);
        Assert.Null(Playing);

        GameManager.IsAudioEnabled = true;
        // Nothing was playing, so there is no 1 s fade to wait for: the theme starts within this
        // call at volume 0 and climbs to 0.5 over 10 s.
        SettingsPanel.RaiseAudioSettingChanged();
        Assert.Equal("main", Playing);
        Assert.Equal(0f, _source.Volume);
        Run(10f);
        Assert.Equal(0.5f, _source.Volume, 3);
    }

    [Fact]
    public void Once_the_track_timer_exists_sound_on_in_the_menu_after_a_silent_run_stays_silent_until_the_next_state_change()
    {
        Start();
        _game.OpenMenu();
        // Long enough for the theme to begin, which makes the track timer. That is the difference
        // from a menu that was silent from the start, where switching the sound on brings the
        // theme.
        Run(2f);
        GameManager.IsAudioEnabled = false;
        SettingsPanel.RaiseAudioSettingChanged();
        _game.ChangeCurrentGameState(GameState.Gameplay);
        Run(2f);
        _game.ChangeCurrentGameState(GameState.FinishSuccess);
        Run(2f);
        _game.ReturnMenu();
        Run(2f);

        GameManager.IsAudioEnabled = true;
        SettingsPanel.RaiseAudioSettingChanged();
        Run(2f);
        Assert.Null(Playing);

        // The state change brings music back, with the ambiance following the usual 1 s fade.
        _game.ChangeCurrentGameState(GameState.Gameplay);
        Run(1.1f);
        Assert.Equal("amb", Playing);
    }

    [Fact]
    public void Music_switched_off_by_the_build_fades_out_and_state_changes_no_longer_touch_it()
    {
        var audio = new SceneObject("Audio").AddComponent<AudioController>();
        audio.bgmController = _bgm;
        Start();
        _game.OpenMenu();
        Run(3f);
        // The request goes through the audio controller, which passes it on to the music
        // controller set above. The music fades for 1 s before it stops.
        audio.DisableBGM();
        Run(1.1f);
        Assert.Null(Playing);
        _game.ChangeCurrentGameState(GameState.Gameplay);
        _game.ReturnMenu();
        Run(5f);
        Assert.Null(Playing);
        Assert.False(_bgm.IsActive);
    }

    [Fact]
    public void A_menu_opened_before_the_music_is_made_starts_the_theme_when_it_arrives()
    {
        Start(withClips: false);
        _game.OpenMenu();
        Run(2f);
        Assert.Null(Playing);
        Assert.Equal(0, Log.ErrorCount);

        // The menu is already open, so handing over the clips is enough to start the theme,
        // without a state change or a step.
        _bgm.SetClips(_main, _rotation, _ambiances);
        Assert.Equal("main", Playing);
    }

    [Fact]
    public void A_stored_place_past_the_rotation_is_logged_and_starts_it_over()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        // The rotation has places 0 to 3. The value is stored before Start, during which the
        // controller reads it, and the sink is already there to catch the error.
        PlayerPrefKeys.SetBGMClipIndex(9);
        Start();
        Assert.Equal(0, _bgm.BGMClipIndex);
        Assert.Single(log.Errors);
    }
}
