/*
 * Checks when AudioController turns a request into sound and at what volume, by reading what a
 * recording backend was told to play. The constructor makes the controller and fills its table
 * with a click that has a repeat window and a win sound set up without one, but does not start the
 * scene. Each test calls Start itself, so it can first change the sound setting, switch the
 * service off or add objects. Time passes only through scene steps.
 */
using LaneClash.UI;
using LaneClash.GameFlow;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Tests.Platform.Audio;
using LaneClash.Util;
using Xunit;

namespace LaneClash.Tests.Game.Services;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Half of the click's 0.1 s window, so two steps make exactly one window.
    /// </summary>
    private const float Step = 0.05f;
    private readonly RecordingAudioBackend _speaker = new();
    private readonly Scene _scene;
    private readonly AudioController _controller;
    /// <summary>
    /// 50 samples at 1000 a second last 0.05 s; the win clip lasts 0.5 s, long enough for two plays
    /// to overlap.
    /// </summary>
    private readonly AudioClip _click = new("click", 1000, 1, new float[50]);
    private readonly AudioClip _win = new("win", 1000, 1, new float[500]);

    public AudioControllerTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        AudioOutput.Backend = _speaker;
        _scene = new Scene().MakeCurrent();
        new SceneObject("Game Manager").AddComponent<GameManager>();
        _controller = new SceneObject("Audio").AddComponent<AudioController>();
        _controller.audioInfoData.audioInfos[AudioType.ButtonClick] = new AudioInfoData.AudioClipInfo { audioClip = _click, volume = 0.5f, pitch = 1.2f, window = 0.1f };
        _controller.audioInfoData.audioInfos[AudioType.Success] = new AudioInfoData.AudioClipInfo { audioClip = _win, volume = 0.8f };
    }

    public void Dispose()
    {
        _scene.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Starts the scene and takes one step, so 0.05 s have passed when a test makes its first
    /// request.
    /// </summary>
    private void Start()
    {
        _scene.Start();
        _scene.Step(Step);
    }

    /// <summary>
    /// Counts the starts of a clip over the whole test, whether or not they have ended.
    /// </summary>
    private int Plays(string clip) => _speaker.Calls.Count(c => c == "play " + clip);

    [Fact]
    public void Each_kind_gets_its_own_source_with_the_tables_volume_and_pitch_and_plays_scaled_one_shots_that_overlap()
    {
        Start();
        var sources = _controller.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.Contains(sources, s => s.Volume == 0.5f && s.Pitch == 1.2f && !s.PlayOnAwake);

        _controller.RequestAudio(AudioType.Success);
        _controller.RequestAudio(AudioType.Success);
        Assert.Equal(2, _speaker.Voices.Count);
        // The table's volume counts twice, once on the source and once as the scale of the
        // one-shot: 0.8 * 0.8 = 0.64.
        Assert.All(_speaker.Voices.Values, v => Assert.Equal(0.8f * 0.8f, v.Volume, 4));

        _controller.RequestAudio(AudioType.PanelOpen); // no entry: silent
        Assert.Equal(2, _speaker.Voices.Count);
    }

    // The click's window is 0.1 s; the first request comes well after creation.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_second_request_inside_the_repeat_window_is_dropped(int stepsLater, bool plays)
    {
        Start();
        for (int i = 0; i < 4; i++) _scene.Step(Step);
        _controller.RequestAudio(AudioType.ButtonClick);
        // Gaps of 0.05 s and 0.1 s are dropped and 0.15 s plays, so a gap equal to the window
        // still counts as inside it.
        for (int i = 0; i < stepsLater; i++) _scene.Step(Step);
        _controller.RequestAudio(AudioType.ButtonClick);
        Assert.Equal(plays ? 2 : 1, Plays("click"));
    }

    [Fact]
    public void A_windowed_kind_is_silent_for_its_window_after_creation()
    {
        Start();
        // Only 0.05 s have passed since creation, less than the 0.1 s window. Three more steps
        // bring it to 0.2 s and the click is heard.
        _controller.RequestAudio(AudioType.ButtonClick);
        Assert.Equal(0, Plays("click"));
        for (int i = 0; i < 3; i++) _scene.Step(Step);
        _controller.RequestAudio(AudioType.ButtonClick);
        Assert.Equal(1, Plays("click"));
    }

    [Fact]
    public void A_registered_button_plays_the_click_and_the_sound_setting_and_the_mute_switch_silence_it()
    {
        var button = new SceneObject("Button", null, new RectTransform()).AddComponent<Button>();
        // The button registers before the scene starts, and its click must still reach the
        // controller.
        button.PlayButtonClickSound();
        Start();
        for (int i = 0; i < 4; i++) _scene.Step(Step);

        // Waits 0.15 s before each click, so the repeat window can't be what keeps it silent.
        void ClickLater()
        {
            for (int i = 0; i < 3; i++) _scene.Step(Step);
            button.OnClick.Invoke();
        }

        ClickLater();
        Assert.Equal(1, Plays("click"));

        GameManager.IsAudioEnabled = false;
        // The flag is written before the change is announced, so a listener that reads it sees the
        // new value.
        SettingsPanel.RaiseAudioSettingChanged();
        ClickLater();
        _controller.RequestAudio(AudioType.Success);
        Assert.Equal(1, Plays("click"));
        Assert.Equal(0, Plays("win"));

        // Sound is switched back on before muting, which leaves the mute switch as the only cause
        // of the next silence. The switch needs no announcement of its own.
        GameManager.IsAudioEnabled = true;
        SettingsPanel.RaiseAudioSettingChanged();
        AudioSettings.Mute = true;
        ClickLater();
        Assert.Equal(1, Plays("click"));

        AudioSettings.Mute = false;
        ClickLater();
        Assert.Equal(2, Plays("click"));
    }

    [Fact]
    public void The_sound_setting_off_at_launch_is_honoured_from_the_first_request()
    {
        // Set before Start and never announced, so the controller has to read the setting by
        // itself.
        GameManager.IsAudioEnabled = false;
        Start();
        _controller.RequestAudio(AudioType.Success);
        Assert.Equal(0, Plays("win"));
    }

    [Fact]
    public void After_the_service_is_switched_off_nothing_plays_even_with_sound_on()
    {
        Start();
        _controller.Disable();
        _controller.RequestAudio(AudioType.Success);
        Assert.Equal(0, Plays("win"));
    }

    [Fact]
    public void Switched_off_before_creation_the_controller_deactivates_itself_and_builds_no_sources()
    {
        // Comes before the scene starts, so the controller finds itself switched off before it
        // builds its sources. It still has to be reachable through Instance.
        _controller.Disable();
        Start();
        Assert.False(_controller.SceneObject.ActiveSelf);
        Assert.Empty(_controller.SceneObject.GetComponents<AudioSource>());
        Assert.Same(_controller, AudioController.Instance);
    }

    [Fact]
    public void The_test_operation_plays_an_entry_on_the_test_source_without_checks()
    {
        var test = new SceneObject("Test").AddComponent<AudioSource>();
        test.PlayOnAwake = false;
        _controller.testAudioSource = test;
        // With the sound off a normal request would be silent; the test operation plays anyway and
        // puts the entry's volume on the given source.
        GameManager.IsAudioEnabled = false;
        Start();
        _controller.RunAudioTest(AudioType.Success);
        Assert.Equal(1, Plays("win"));
        Assert.Equal(0.8f, test.Volume);
    }
}
