/*
 * Checks music, effects and the audio switches of AudioManager, and the click sound that
 * EventTriggerListener adds to buttons. The constructor resets the world and the store and
 * registers five generated clips; Make then creates the manager, and Effects lists the one-shot
 * voices on its effect output. Stored switches and volumes have to be set before Make where a test
 * wants them applied at creation.
 */
namespace Wreckwave.Game.Tests.Core;

public class AudioManagerTests : IDisposable
{
    public AudioManagerTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Resources.Clear();
        // Each clip lasts two seconds (44100 samples at 22050 a second), so effects are still
        // sounding when a test counts them up to half a second later.
        foreach (var n in new[] { "Music_MainInterface", "Music_InGame", "Sound_Button", "Sound_GetCoin", "Sound_Start" })
            Resources.Register("Music/" + n, AudioClip.Create(n, 22050 * 2, 1, 22050));
    }

    /// <summary>Names of the effects sounding on the manager's effect output.</summary>
    private static List<string> Effects(AudioManager am)
    {
        var voices = new List<AudioVoice>();
        World.Current.GetSystem<AudioSystem>().VoicesOf(am._soundAudioSource!, voices);
        return voices.Where(v => v.isOneShot).Select(v => v.clip.name).ToList();
    }

    public void Dispose() => Resources.Clear();

    private static AudioManager Make()
    {
        var am = new GameObject("AudioManager").AddComponent<AudioManager>();
        // A step of zero length lets the manager start up without using any of its half-second
        // effect window.
        World.Current.Step(0f);
        return am;
    }

    [Fact]
    public void Creation_loads_the_clips_applies_the_switches_and_starts_the_lobby_music()
    {
        Prefs.SetFloat("MasterVolume", 0.3f);
        var am = Make();
        Assert.Same(am, AudioManager.instance);
        Assert.Equal(5, am.allAudioClip.Count);
        Assert.False(am.isLoad);
        Assert.Equal("AudioSource_Music", am._musicAudioSource!.gameObject.name);
        Assert.Equal("AudioSource_Sound", am._soundAudioSource!.gameObject.name);
        Assert.Equal("Music_MainInterface", am._musicAudioSource.clip!.name);
        Assert.True(am._musicAudioSource.isPlaying);
        Assert.True(am._musicAudioSource.loop);
        Assert.Equal(0.5f, am._musicAudioSource.volume); // (re)started music plays at 0.5
        Assert.Equal(1f, am._soundAudioSource.volume);
        Assert.Equal(0.3f, AudioListener.volume);
        am.MusicVolume();
        Assert.Equal(0.8f, am._musicAudioSource.volume); // re-applied switch plays at 0.8
    }

    [Fact]
    public void Switched_off_music_and_sound_stay_silent()
    {
        ArchiveData.GetInstance().SetMusicIsOn(false);
        ArchiveData.GetInstance().SetSoundIsOn(false);
        var am = Make();
        Assert.Equal(0f, am._musicAudioSource!.volume);
        // Starting a track normally sets the volume to 0.5; with the switch off it has to stay at
        // 0.
        am.PlayBackGroundMusic(MusicType.Music_InGame, true);
        Assert.Equal(0f, am._musicAudioSource.volume);
        am.PlayEffect(SoundType.Sound_Button);
        // A switched-off effect is not started at all, rather than played at volume 0, so there is
        // no voice to find.
        Assert.Empty(Effects(am));
        Assert.False(am.isSoundVolumeOn);

        ArchiveData.GetInstance().SetSoundIsOn(true);
        am.isSoundVolumeOn = false; // assigning re-reads the store, whatever is assigned
        Assert.True(am.isSoundVolumeOn);
        Assert.Equal(1f, am._soundAudioSource!.volume);
    }

    [Fact]
    public void The_same_effect_plays_once_per_half_second_window_and_different_ones_both_play()
    {
        var am = Make();
        // Uses 0.1 s of the window, so the plays below fall inside it and not at its start.
        World.Current.Step(0.1f);
        am.PlayEffect(SoundType.Sound_Button);
        am.PlayEffect(SoundType.Sound_Button);
        am.PlayEffect(SoundType.Sound_GetCoin);
        Assert.Equal(new[] { "Sound_Button", "Sound_GetCoin" }, Effects(am));

        // The window runs on its own: it resets 0.5 s after creation, not 0.5 s after a play.
        am.PlayEffect(SoundType.Sound_Start);
        World.Current.Step(0.2f);
        am.PlayEffect(SoundType.Sound_Start);
        World.Current.Step(0.2f); // 0.5 s since creation: window reset
        am.PlayEffect(SoundType.Sound_Start);
        // Starts are asked for at 0.1, 0.3 and 0.5 s; the middle one is dropped. Were the window
        // counted from the first play, the last would come after only 0.4 s and be dropped too.
        Assert.Equal(2, Effects(am).Count(n => n == "Sound_Start"));
    }

    [Fact]
    public void Starting_the_music_that_plays_does_not_restart_it()
    {
        var am = Make();
        // Sets 0.8 as a marker. A restart would put the volume back to 0.5 and take the new loop
        // value, so 0.8 with loop still on shows that the call did nothing.
        am.MusicVolume();
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, false);
        Assert.Equal(0.8f, am._musicAudioSource!.volume);
        Assert.True(am._musicAudioSource.loop);
        am.PauseBackgroundMusic();
        // Paused music does not count as playing, so the same call now starts it, with volume 0.5
        // and the loop value passed in.
        am.PlayBackGroundMusic(MusicType.Music_MainInterface, false);
        Assert.Equal(0.5f, am._musicAudioSource.volume);
        Assert.False(am._musicAudioSource.loop);
        am.JustMuteGamingMusic(true);
        am.PlayBackGroundMusic(MusicType.Music_InGame, true);
        // Starting another track also lifts the mute set just before.
        Assert.False(am._musicAudioSource.mute);
        Assert.Equal("Music_InGame", am._musicAudioSource.clip!.name);
    }

    [Fact]
    public void A_bound_button_plays_the_click_before_its_action_and_works_without_audio()
    {
        var btn = new GameObject("Btn", typeof(RectTransform)).AddComponent<Button>();
        var order = new List<string>();
        EventTriggerListener.OnClickAddListener(btn, () => order.Add("action"), true);
        EventTriggerListener.OnClickAddListener(btn, (int n) => order.Add("with " + n), 7);
        // A null button must be ignored without an exception, and its action must not run.
        EventTriggerListener.OnClickAddListener(null, () => order.Add("never"), true);

        btn.onClick.Invoke(); // no audio manager yet
        Assert.Equal(new[] { "action", "with 7" }, order);

        var am = Make();
        order.Clear();
        // Added to the two earlier bindings, not in place of them. It notes how many clicks sound
        // at the moment its own action runs; the first binding asks for a click as well, but the
        // shared window lets one through.
        EventTriggerListener.OnClickAddListener(btn, () => order.Add("clicks heard " + Effects(am).Count), true);
        btn.onClick.Invoke();
        btn.onClick.Invoke(); // same window: no second click sound
        // The sound starts before the actions of its binding; the second click in the window is silent.
        Assert.Equal(new[] { "action", "with 7", "clicks heard 1", "action", "with 7", "clicks heard 1" }, order);
        Assert.Equal(new[] { "Sound_Button" }, Effects(am));
    }
}
