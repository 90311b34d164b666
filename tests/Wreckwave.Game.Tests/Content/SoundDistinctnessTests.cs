using Wreckwave.Content.Audio;

namespace Wreckwave.Game.Tests.ContentKit;

/// <summary>Every kind of sound event has a sound of its own, not one tone played at other pitches.</summary>
public class SoundDistinctnessTests
{
    /// <summary>Variants of one event (three growls, idle and revving engine) may sound alike.</summary>
    private static string EventOf(string clip) => clip.StartsWith("Engine", StringComparison.Ordinal) ? "Engine" : clip.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    [Theory]
    [InlineData("Impact", 1.5f)]
    [InlineData("ImpactHeavy", 0.7f)]
    [InlineData("SawHit", 1.25f)]
    public void The_fingerprint_knows_a_clip_at_another_pitch(string name, float pitch)
    {
        var clip = SoundBank.Make(name);
        var a = SoundFingerprint.Of(clip);
        var b = SoundFingerprint.Of(SoundFingerprint.Repitched(clip, pitch));
        Assert.True(a.SameSoundAs(b), $"{a} vs {b}");
    }

    [Fact]
    public void Clips_of_different_events_are_different_sounds()
    {
        var names = SoundBank.SoundsFolder.Concat(SoundBank.MusicFolder.Where(n => n.StartsWith("Sound_", StringComparison.Ordinal))).ToArray();
        var prints = names.ToDictionary(n => n, n => SoundFingerprint.Of(SoundBank.Make(n)));
        var alike = new List<string>();
        for (int a = 0; a < names.Length; a++)
            for (int b = a + 1; b < names.Length; b++)
                if (EventOf(names[a]) != EventOf(names[b]) && prints[names[a]].SameSoundAs(prints[names[b]]))
                    alike.Add(names[a] + " ~ " + names[b]);
        Assert.True(alike.Count == 0, "sound alike: " + string.Join(", ", alike));
    }
}
