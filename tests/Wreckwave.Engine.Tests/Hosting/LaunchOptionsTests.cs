/*
 * Checks how command-line arguments become launch options, host settings or a one-line error.
 * Parse returns the options directly, while TryParse returns false and hands back the error text.
 * Both can take a game's own option set, which is offered the names the engine does not know and
 * then checks its rules against the engine's options. ExtraOptions is a small set of that kind,
 * used for parsing and for the help text.
 */
namespace Wreckwave.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/d", "--cloud-dir", "/tmp/c", "--frames", "600", "--seconds", "2.5",
            "--seed", "-7", "--lang", "ChineseTraditional", "--now", "2027-01-05T09:30", "--screenshot", "s.png",
            "--bench", "--bench-from", "30", "--input", "in.txt", "--dump", "out.json",
        });
        Assert.True(o.headless && o.bench);
        // A given cloud folder is used as it is; the data folder plays no part in it.
        Assert.Equal(("/tmp/d", "/tmp/c", "/tmp/c"), (o.dataDir, o.cloudDir, o.ResolvedCloudDir));
        Assert.Equal((600, 2.5, -7), (o.frames!.Value, o.seconds!.Value, o.seed!.Value));
        Assert.Equal(SystemLanguage.ChineseTraditional, o.lang);
        Assert.Equal(new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Local), o.now);
        // DateTime equality ignores Kind, so the line above would also pass for a UTC time.
        Assert.Equal(DateTimeKind.Local, o.now!.Value.Kind);
        Assert.Equal(("s.png", "in.txt", "out.json"), (o.screenshot, o.inputFile, o.dumpPath));
        var host = o.ToHostSettings();
        // Host settings carry the same limits and paths under other names, so a value lost on the
        // way shows up here.
        Assert.Equal((600, 2.5, "s.png", true, "out.json"), (host.maxFrames!.Value, host.maxSeconds!.Value, host.screenshotPath, host.bench, host.dumpPath));
        Assert.Equal(30.0, host.benchFromSeconds);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--seed", "5", "--now", "2027-01-05T09:30" }, true)]
    [InlineData(new[] { "--headless", "--seed", "5" }, true)]
    [InlineData(new[] { "--headless", "--now", "2027-01-05T09:30" }, false)] // no seed: every run draws one anyway
    [InlineData(new[] { "--seed", "5", "--now", "2027-01-05T09:30" }, false)] // a window keeps the wall clock
    public void Only_a_seeded_headless_run_is_reproducible(string[] args, bool reproducible) =>
        Assert.Equal(reproducible, LaunchOptions.Parse(args).reproducible);

    [Fact]
    public void Defaults_and_the_other_value_forms()
    {
        var none = LaunchOptions.Parse(Array.Empty<string>());
        Assert.False(none.headless);
        Assert.Null(none.frames);
        // Without its own option the cloud folder lies inside the data folder, wherever that
        // resolves to.
        Assert.Equal(Path.Combine(none.ResolvedDataDir, "cloud"), none.ResolvedCloudDir);

        // Covers a value joined by an equals sign, a language name in lower case and a date
        // without a time, which means midnight.
        var o = LaunchOptions.Parse(new[] { "--frames=3", "--data-dir=/x", "--lang", "japanese", "--now", "2027-01-05" });
        Assert.Equal(3, o.frames);
        Assert.Equal("/x/cloud", o.ResolvedCloudDir);
        Assert.Equal(SystemLanguage.Japanese, o.lang);
        Assert.Equal(new DateTime(2027, 1, 5, 0, 0, 0), o.now);
    }

    /// <summary>
    /// Each row pairs arguments with the text the error must contain. The rows cover unknown names,
    /// missing, empty or repeated values, numbers out of range and dates that are impossible, too
    /// far off or carry a zone. In "--frames --headless" the second option must not be swallowed as
    /// the value, and 99999999999 does not fit an int. A language given as 10 is refused although
    /// .NET enum parsing accepts digits.
    /// </summary>
    public static TheoryData<string[], string> BadOptions() => new()
    {
        { new[] { "--fullscreen" }, "--fullscreen" },
        { new[] { "headless" }, "headless" },
        { new[] { "--frames" }, "--frames" },
        { new[] { "--frames", "--headless" }, "--frames" },
        { new[] { "--frames", "ten" }, "--frames" },
        { new[] { "--frames", "0" }, "--frames" },
        { new[] { "--frames", "99999999999" }, "--frames" },
        { new[] { "--frames", "5", "--frames", "6" }, "--frames" },
        { new[] { "--seconds", "-1" }, "--seconds" },
        { new[] { "--seconds", "NaN" }, "--seconds" },
        { new[] { "--seconds", "1,5" }, "--seconds" },
        { new[] { "--bench-from", "-3" }, "--bench-from" },
        { new[] { "--bench-from" }, "--bench-from" },
        { new[] { "--seed", "1.5" }, "--seed" },
        { new[] { "--wave", "3" }, "--wave" },
        { new[] { "--autoplay" }, "--autoplay" },
        { new[] { "--lang", "Klingon" }, "--lang" },
        { new[] { "--lang", "10" }, "--lang" },
        { new[] { "--now", "tomorrow" }, "--now" },
        { new[] { "--now", "2027-13-05T09:30" }, "--now" },
        { new[] { "--now", "2027-01-05T09:30Z" }, "--now" },
        { new[] { "--now", "9999-12-31T23:59:59" }, "--now" },
        { new[] { "--now", "3000-01-01" }, "--now" },
        { new[] { "--now", "0001-01-01" }, "--now" },
        { new[] { "--data-dir" }, "--data-dir" },
        { new[] { "--data-dir=" }, "--data-dir" },
        { new[] { "--headless=yes" }, "--headless" },
        { new[] { "--input", "" }, "--input" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_refused_with_one_line_naming_it(string[] args, string named)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string? error));
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error);
    }

    [Fact]
    public void Help_wins_over_other_problems()
    {
        // The request is found in the raw arguments, so the bad frame count before it does not get
        // in the way.
        Assert.True(LaunchOptions.AsksForHelp(new[] { "--frames", "x", "--help" }));
        Assert.False(LaunchOptions.AsksForHelp(new[] { "--headless" }));
        foreach (var option in new[] { "--headless", "--data-dir", "--input", "--dump", "--now" })
            Assert.Contains(option, LaunchOptions.Usage);
        // The game's lines go just before the help line, which stays last and has no line break
        // after it.
        Assert.EndsWith("  --extra  a game's own\n  --help                 show this text", LaunchOptions.UsageWith(new ExtraOptions()));
    }

    /// <summary>A game's own option set: one switch and one rule between options.</summary>
    private sealed class ExtraOptions : ILaunchOptionSet
    {
        public bool extra;

        /// <summary>
        /// Returning false means the name is not this set's, and the parser then refuses the
        /// option. NoValue comes before the flag is set, so "--extra=1" is rejected without
        /// switching it on.
        /// </summary>
        public bool Read(LaunchOptionReader option)
        {
            if (option.name != "--extra") return false;
            option.NoValue();
            extra = true;
            return true;
        }

        /// <summary>
        /// Rules between options belong here and not in Read, because "--extra" may stand before
        /// the "--headless" it needs, as it does in the test below. The exception's message becomes
        /// the error text from TryParse.
        /// </summary>
        public void Check(LaunchOptions engine)
        {
            if (extra && !engine.headless) throw new LaunchOptionsException("--extra needs --headless");
        }

        public string usage => "  --extra  a game's own";
    }

    [Fact]
    public void Options_the_engine_does_not_know_go_to_the_game_set_before_they_are_refused()
    {
        var game = new ExtraOptions();
        var o = LaunchOptions.Parse(new[] { "--extra", "--headless" }, game);
        Assert.True(game.extra && o.headless);
        // Every refused case gets a new set, because the extra flag stays on once it has been
        // read.
        Assert.False(LaunchOptions.TryParse(new[] { "--extra" }, new ExtraOptions(), out _, out string? needs));
        Assert.Equal("--extra needs --headless", needs);
        Assert.False(LaunchOptions.TryParse(new[] { "--headless", "--other" }, new ExtraOptions(), out _, out string? unknown));
        Assert.Contains("--other", unknown);
        Assert.False(LaunchOptions.TryParse(new[] { "--extra=1" }, new ExtraOptions(), out _, out string? value));
        Assert.Equal("--extra takes no value", value);
    }
}
