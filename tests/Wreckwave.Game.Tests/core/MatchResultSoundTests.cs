/*
 * Raises the end of a match through MatchSignal and reads the playing voices back from the
 * AudioSystem. The constructor registers generated clips under the names the audio code loads, and
 * Match sets up an AudioManager and a looping fight track on a source of its own. The sound switch
 * is set before Match, so the manager starts with it.
 */
namespace Wreckwave.Game.Tests.Core;

/// <summary>A finished match sounds its stinger over the fight music, which yields to it.</summary>
public class MatchResultSoundTests : IDisposable
{
    public MatchResultSoundTests()
    {
        TestHarness.Fresh();
        StoreFixture.Fresh();
        Resources.Clear();
        foreach (var n in new[] { "Music_MainInterface", "Music_InGame", "Sound_Button", "Sound_GetCoin", "Sound_Start" })
            Resources.Register("Music/" + n, AudioClip.Create(n, 44100 * 2, 1, 44100));
        Resources.Register(MatchAudio.WinStinger, AudioClip.Create("Win", 44100, 1, 44100));
        Resources.Register(MatchAudio.LoseStinger, AudioClip.Create("Lose", 44100, 1, 44100));
    }

    public void Dispose() => Resources.Clear();

    private static AudioSystem Sys => World.Current.GetSystem<AudioSystem>();

    private static (AudioManager manager, AudioSource fight) Match()
    {
        var am = new GameObject("AudioManager").AddComponent<AudioManager>();
        // A step of zero seconds gives the manager a frame without letting time pass.
        World.Current.Step(0f);
        var track = AudioClip.Create("Arena_Day", 44100 * 4, 1, 44100);
        track.music = true;
        var fight = new GameObject("Soundtrack").AddComponent<AudioSource>();
        fight.clip = track;
        fight.loop = true;
        fight.Play();
        return (am, fight);
    }

    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "Lose")]
    public void The_result_plays_its_stinger_and_the_fight_music_falls_away(bool won, string stinger)
    {
        var (am, fight) = Match();
        MatchSignal.RaiseFinished(won);
        var voices = new List<AudioVoice>();
        Sys.VoicesOf(am._soundAudioSource!, voices);
        Assert.Contains(voices, v => v.isOneShot && v.clip.name == stinger);
        // One second of frames, so that the fade has reached its end before the gain is measured.
        for (int i = 0; i < 60; i++) World.Current.Step(1f / 60f);
        // The list still holds the voices read above; Assert.Single relies on VoicesOf replacing
        // them, not adding to them.
        Sys.VoicesOf(fight, voices);
        float yielded = Assert.Single(voices).yieldGain;
        // Turns decibels into a linear gain: -20 dB, for example, would be 10^-1 = 0.1.
        Assert.Equal(MathF.Pow(10f, MatchAudio.ResultMusicDb / 20f), yielded, 3);
    }

    [Fact]
    public void With_the_sound_switched_off_no_stinger_plays_but_the_music_still_yields()
    {
        ArchiveData.GetInstance().SetSoundIsOn(false);
        var (am, fight) = Match();
        MatchSignal.RaiseFinished(true);
        var voices = new List<AudioVoice>();
        Sys.VoicesOf(am._soundAudioSource!, voices);
        Assert.Empty(voices);
        for (int i = 0; i < 60; i++) World.Current.Step(1f / 60f);
        Sys.VoicesOf(fight, voices);
        // A gain of 0.2 is about -14 dB, a looser bound than the exact value checked in the other
        // test.
        Assert.True(voices[0].yieldGain < 0.2f);
    }
}
