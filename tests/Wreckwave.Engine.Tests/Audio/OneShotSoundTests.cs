/*
 * Checks that AudioSourceOneShotPlayer plays sounds at points in the world and gives an ended
 * source to a later sound before making another. Each test has its own player, steps the world in
 * tenths of a second until clips end, and then compares the sources in the scene, the system's
 * voices or idleCount.
 */
namespace Wreckwave.Engine.Tests.Sound;

/// <summary>One-shot sounds come from sources that wait for the next sound once theirs has ended.</summary>
public class OneShotSoundTests
{
    public OneShotSoundTests() => TestHarness.Fresh();

    private static AudioSystem Sys => World.Current.GetSystem<AudioSystem>();

    /// <summary>
    /// No samples are written, as these tests depend on a clip's length and not on how it sounds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 8000), 1, 8000, false);

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(0.1f);
    }

    private static AudioSource[] Sources() => Object.FindObjectsOfType<AudioSource>();

    [Fact]
    public void A_one_shot_plays_at_its_point_stops_at_its_end_and_its_source_serves_the_next()
    {
        var player = new AudioSourceOneShotPlayer();
        player.PlayOneShot(Clip("groan", 0.25f), new Vector3(1, 0, 2), 0.8f, 10f, 100f);
        var src = Assert.Single(Sources());
        Assert.True(src.isPlaying);
        Assert.Equal(new Vector3(1, 0, 2), src.transform.position);
        Assert.Equal(0.8f, src.volume);

        Run(4);
        Assert.False(src.isPlaying);
        Assert.Empty(Sys.voices);
        Assert.Equal(1, player.idleCount);

        // The place, volume and distances all differ from the first call's, so a setting left over
        // from the groan would show below.
        player.PlayOneShot(Clip("hit", 1f), new Vector3(-5, 0, 0), 0.5f, 6f, 60f);
        Assert.Same(src, Assert.Single(Sources()));
        var voice = Assert.Single(Sys.voices);
        Assert.Equal("hit", voice.clip.name);
        Assert.Equal(0.0, voice.position);
        Assert.Equal(new Vector3(-5, 0, 0), src.transform.position);
        Assert.Equal((0.5f, 6f, 60f), (src.volume, src.minDistance, src.maxDistance));
    }

    [Fact]
    public void Sounds_at_once_get_sources_of_their_own()
    {
        var player = new AudioSourceOneShotPlayer();
        for (int i = 0; i < 3; i++) player.PlayOneShot(Clip("step" + i, 1f), new Vector3(i, 0, 0), 1f, 10f, 100f);
        Assert.Equal(3, Sources().Length);
        Assert.Equal(3, Sys.voices.Count);
        // Twelve steps make 1.2 s, past the 1 s length of the clips.
        Run(12);
        Assert.Equal(3, player.idleCount);
        for (int i = 0; i < 3; i++) player.PlayOneShot(Clip("again" + i, 1f), Vector3.zero, 1f, 10f, 100f);
        Assert.Equal(3, Sources().Length);
        Assert.Equal(0, player.idleCount);
    }

    [Fact]
    public void A_source_gone_with_its_scene_is_not_used_again()
    {
        var player = new AudioSourceOneShotPlayer();
        player.PlayOneShot(Clip("a", 0.1f), Vector3.zero, 1f, 10f, 100f);
        Run(3);
        var old = Assert.Single(Sources());
        // The source has finished its sound by now, so it is one the player could otherwise pick
        // for the next.
        Object.Destroy(old.gameObject);
        Run(1);
        player.PlayOneShot(Clip("b", 1f), Vector3.zero, 1f, 10f, 100f);
        var now = Assert.Single(Sources());
        Assert.NotSame(old, now);
        Assert.True(now.isPlaying);
    }
}
