/*
 * Runs SoundCheck.Run on synthetic recordings and looks at its verdict and failure texts. Bed
 * passes alone, so a failure comes from what a test puts on top of it or in its place. With fills
 * in whatever a test leaves out, while Clip and Shot build the clips and the plays handed to it.
 * Faults pairs each flawed recording with a piece of the message it must produce.
 */
namespace Wreckwave.Engine.Tests.Sound;

/// <summary>The sound check's rows on how a mix is made, each on a short made-up recording that shows its fault.</summary>
public class SoundCheckRowsTests
{
    private const int Rate = 44100;

    private static float[] Stereo(double seconds, Func<double, double> wave)
    {
        int n = (int)(seconds * Rate);
        var x = new float[2 * n];
        // Both channels get the same value. The cast keeps the division from being done in
        // integers, which would hold the time at 0 for the whole first second.
        for (int i = 0; i < n; i++) x[2 * i] = x[2 * i + 1] = (float)wave(i / (double)Rate);
        return x;
    }

    // A steady −16 LUFS bed of mid tones, a little top and nothing above 11 kHz: it passes every row by itself.
    private static readonly float[] Bed = Stereo(6, t => 0.14 * (System.Math.Sin(2 * System.Math.PI * 700 * t) + 0.6 * System.Math.Sin(2 * System.Math.PI * 110 * t) + 0.05 * System.Math.Sin(2 * System.Math.PI * 8000 * t)));

    /// <summary>
    /// Bed is one array shared by every recording that passes no samples, so nothing may write into
    /// it.
    /// </summary>
    private static SoundRecording With(float[]? samples = null, SoundEvent[]? events = null, RecordedClip[]? clips = null) => new()
    {
        samples = samples ?? Bed, sampleRate = Rate, events = events ?? Array.Empty<SoundEvent>(),
        marks = Array.Empty<(string, double)>(), clipTakes = clips ?? Array.Empty<RecordedClip>(),
    };

    private static RecordedClip Clip(string name, double seconds, Func<double, double> wave, int take = 0)
    {
        int n = (int)(seconds * Rate);
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (float)wave(i / (double)Rate);
        return new RecordedClip(name, take, x, 1, Rate);
    }

    /// <summary>
    /// By default a play peaks at -10 over a bed of -30, a 20 dB margin. Passing bed: -12 cuts that
    /// to 2 dB, below the 8 dB the bed row asks for.
    /// </summary>
    private static SoundEvent Shot(double at, string clip, double peak = -10, double bed = -30, int take = 0, double pitch = 1, bool loops = false) =>
        new(at, clip, -15, -14, 1, loops, take, pitch, 0, peak, bed);

    [Fact]
    public void The_made_up_bed_passes_every_row()
    {
        var check = SoundCheck.Run(With());
        Assert.True(check.passed, check.ToString());
    }

    /// <summary>
    /// The recordings are lambdas, so each is built only when its case runs. Clips are checked even
    /// with no play, as "offset" and "end step" show, but the loop cases add a looping Shot. Saw's
    /// sine completes 25 cycles in 0.5 s and ends near 0 while its ramp reaches 0.3, so the seam
    /// drops by about 0.3. Gun's pitches differ so its plays are not identical; Claw keeps one
    /// pitch and repeats take 1 once.
    /// </summary>
    public static TheoryData<string, Func<SoundRecording>, string> Faults => new()
    {
        // A loop whose first beat fades in from silence.
        { "loop start", () => With(events: new[] { Shot(0.5, "Theme", loops: true) },
            clips: new[] { Clip("Theme", 4, t => System.Math.Min(1, t / 0.3) * 0.3 * System.Math.Sin(2 * System.Math.PI * 220 * t)) }), "starts" },
        // A loop whose last sample is far from its first.
        { "loop seam", () => With(events: new[] { Shot(0.5, "Saw", loops: true) },
            clips: new[] { Clip("Saw", 0.5, t => 0.3 * System.Math.Sin(2 * System.Math.PI * 50 * t) + 0.3 * t / 0.5) }), "jumps at its seam" },
        { "offset", () => With(clips: new[] { Clip("Chime", 0.3, t => 0.05 + 0.2 * System.Math.Sin(2 * System.Math.PI * 900 * t) * (1 - t / 0.3)) }), "offset of 0.05" },
        { "end step", () => With(clips: new[] { Clip("Jingle", 0.3, t => 0.3 * System.Math.Cos(2 * System.Math.PI * 10 * t)) }), "ends on a step" },
        // Two of three gun shots buried in the music.
        { "buried effect", () => With(events: new[] { Shot(1, "Gun", bed: -12, pitch: 1), Shot(2, "Gun", bed: -12, pitch: 1.02), Shot(3, "Gun", pitch: 0.97) }),
            "\"Gun\" stood 8 dB over the bed on 1 of 3 plays" },
        { "machine-gun repeats", () => With(events: new[] { Shot(1, "Claw", take: 1), Shot(2, "Claw", take: 1), Shot(3, "Claw", take: 0) }),
            "\"Claw\" played the same samples as the play before 1 times of 3" },
        // Mirror images: a tone at 14 kHz as loud as the one at 8 kHz.
        { "air", () => With(samples: Stereo(6, t => 0.11 * (System.Math.Sin(2 * System.Math.PI * 700 * t) + System.Math.Sin(2 * System.Math.PI * 8000 * t) + System.Math.Sin(2 * System.Math.PI * 14000 * t)))),
            "above 11 kHz" },
        // All bass.
        { "no mids", () => With(samples: Stereo(6, t => 0.2 * System.Math.Sin(2 * System.Math.PI * 90 * t) + 0.01 * System.Math.Sin(2 * System.Math.PI * 500 * t))), "250 Hz–2 kHz" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_fails_its_row(string fault, Func<SoundRecording> recording, string message)
    {
        var check = SoundCheck.Run(recording());
        Assert.False(check.passed, fault);
        // Other rows may fail on the same recording; one failure containing the text is enough.
        Assert.Contains(check.failures, f => f.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Far_plays_and_sounds_with_no_bed_under_them_are_not_held_to_the_bed_row()
    {
        // Groan peaks 20 dB below its bed, lower than the buried Gun plays, yet must pass.
        var far = new SoundEvent(1, "Groan", -30, -14, 0.3, false, 0, 1, 0, -40, -20);
        var alone = Shot(2, "Click", peak: -30, bed: -200);
        Assert.True(SoundCheck.Run(With(events: new[] { far, alone })).passed);
    }

    [Fact]
    public void A_match_that_ends_must_sound_its_stinger_there()
    {
        var none = SoundCheck.Run(With(), endsWithResult: true);
        Assert.Contains("no stinger was heard at the result", none.failures);
        // The recording lasts 6 s, so a stinger at 0.5 s is too far from the result to count,
        // while one at 4.5 s, 1.5 s before the end, does.
        var early = SoundCheck.Run(With(events: new[] { Shot(0.5, "Win") }), endsWithResult: true);
        Assert.False(early.passed);
        var atEnd = SoundCheck.Run(With(events: new[] { Shot(4.5, "Lose") }), endsWithResult: true);
        Assert.True(atEnd.passed, atEnd.ToString());
        Assert.Equal("Lose", atEnd.stinger);
    }
}
