namespace Wreckwave.Game.Tests.Launch;

/// <summary>A recorded match sounds like a finished game: at a steady loudness, never clipping, never silent, every sound heard.</summary>
public sealed class SoundRecordingLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckwave-sound-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_recorded_arena_match_passes_the_sound_check()
    {
        string wav = Path.Combine(_dir, "arena.wav");
        var output = new StringWriter();
        int code = Wreckwave.Program.Run(new[] { "--headless", "--data-dir", Path.Combine(_dir, "data"), "--wave", "0", "--autoplay", "--seconds", "35", "--seed", "1", "--record-audio", wav },
            output, new StringWriter());
        Assert.Equal(0, code);
        Assert.Contains("sound recorded to " + wav, output.ToString(), StringComparison.Ordinal);

        var recording = SoundRecording.Load(wav);
        Assert.InRange(recording.samples.Length / 2 / (double)recording.sampleRate, 34.9, 35.1);
        var check = SoundCheck.Run(recording, fromSeconds: 1);
        Assert.True(check.passed, check.ToString());
        // The car's engine, coasting and working, its knocks into the yard's barriers and walls (with this seed the bot
        // first crashes some 30 s in) and the zombies it hits are all in the mix.
        foreach (string clip in new[] { "Engine", "EngineLoad", "ImpactConcrete", "ZombieHit" })
            Assert.True(check.clips.TryGetValue(clip, out var c) && c.heard > 0, $"\"{clip}\" was not heard:\n{check}");
    }
}
