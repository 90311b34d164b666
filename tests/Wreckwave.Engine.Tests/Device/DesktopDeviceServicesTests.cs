/*
 * Checks the desktop services for language, clock, device id and link opening, and that
 * Application passes calls on to whichever services are installed. Each test gets its own temp
 * folder as the data path, so the id file starts out absent and no real user data is touched. Link
 * tests swap the launcher for one that records the start info and returns null, so no browser
 * opens. The data path and Device.services are static, and so must be put back after use.
 */
using System.Diagnostics;
using System.Globalization;
using Wreckwave.Engine.Tests.Support;

namespace Wreckwave.Engine.Tests.Devices;

public sealed class DesktopDeviceServicesTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the test changes it.
    /// </summary>
    private readonly string _savedDataPath = Application.persistentDataPath;

    public DesktopDeviceServicesTests()
    {
        TestHarness.Fresh();
        Application.persistentDataPath = _dir.path;
    }

    /// <summary>
    /// xUnit calls this after each test case, also a failed one. The path is restored first, so it
    /// never points at a deleted folder.
    /// </summary>
    public void Dispose()
    {
        Application.persistentDataPath = _savedDataPath;
        _dir.Dispose();
    }

    /// <summary>
    /// Chinese is split by script where the tag names one and by region otherwise: CN and SG are
    /// simplified, TW, HK and MO traditional. A language without a mapping gives Unknown, while the
    /// empty culture name gives English.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)] // the invariant culture of a bare container
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("nl-NL", SystemLanguage.Dutch)]
    [InlineData("fi-FI", SystemLanguage.Unknown)]
    public void Cultures_map_to_the_platform_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopDeviceServices.LanguageFromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void A_given_language_wins_over_the_culture() =>
        Assert.Equal(SystemLanguage.Japanese, new DesktopDeviceServices(SystemLanguage.Japanese).systemLanguage);

    [Fact]
    public void A_given_start_time_runs_on_from_there()
    {
        var start = new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
        var d = new DesktopDeviceServices(startAt: start);
        var first = d.Now;
        Thread.Sleep(20);
        var second = d.Now;
        // The hour of room keeps a slow machine from failing the test, yet would still expose a
        // clock that reads the real date.
        Assert.InRange(first, start, start.AddHours(1));
        Assert.True(second > first);
        // DateTime comparison ignores Kind, so the kind needs its own assertion.
        Assert.Equal(DateTimeKind.Local, second.Kind);
    }

    [Fact]
    public void A_stepped_clock_reads_the_host_s_seconds_and_never_the_wall()
    {
        var start = new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Local);
        double hostSeconds = 0;
        // The lambda captures the variable and not its value, so later assignments to hostSeconds
        // move this clock.
        var d = new DesktopDeviceServices(startAt: start, steppedSeconds: () => hostSeconds);
        Thread.Sleep(20);
        Assert.Equal(start, d.Now);
        hostSeconds = 3600.5;
        // 3600.5 s after 09:30:00 is 10:30:00.5. The sleep above shows that real time adds
        // nothing.
        Assert.Equal(start.AddSeconds(3600.5), d.Now);
        Assert.Equal(DateTimeKind.Local, d.Now.Kind);

        // Without a start it starts at the wall's time when made, and still only counts the host's seconds.
        var before = DateTime.Now;
        hostSeconds = 0;
        var fromWall = new DesktopDeviceServices(steppedSeconds: () => hostSeconds);
        var first = fromWall.Now;
        Thread.Sleep(20);
        Assert.Equal(first, fromWall.Now);
        // The wall time was read before the services were made and is read again here, so the
        // clock's start must lie between the two.
        Assert.InRange(first, before, DateTime.Now);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        string id = new DesktopDeviceServices().deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(_dir["device-id"]));
        // A second instance has no memory of the first, so an equal id can come only from the
        // file.
        Assert.Equal(id, new DesktopDeviceServices().deviceUniqueIdentifier);

        // A file whose content is not 32 lowercase hex digits is replaced: a new id is made and
        // written back, instead of the bad text being returned.
        File.WriteAllText(_dir["device-id"], "not an id");
        string remade = new DesktopDeviceServices().deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", remade);
        Assert.Equal(remade, File.ReadAllText(_dir["device-id"]));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("market://details?id=com.wreckwave.game")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Only_web_links_are_opened(string url)
    {
        var started = new List<ProcessStartInfo>();
        // Link opening is switched on here, so a refusal can come only from the address itself: a
        // local path, another scheme, no scheme or an empty string.
        var d = new DesktopDeviceServices(openLinks: true) { launcher = psi => { started.Add(psi); return null; } };
        using var log = new CaptureLogSink();
        d.OpenUrl(url);
        Assert.Empty(started);
        Assert.Contains(log.At(LogLevel.Warning), l => l.StartsWith("refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_web_link_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var d = new DesktopDeviceServices(openLinks: true) { launcher = psi => { started.Add(psi); return null; } };
        d.OpenUrl("https://example.com/a b;$(id)&x=1");
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("", psi.Arguments);
        // The space is escaped to %20, while the semicolon, the dollar sign and the ampersand pass
        // unchanged. They stay plain text because the address is one entry in ArgumentList and no
        // shell reads it.
        Assert.Equal(new[] { "https://example.com/a%20b;$(id)&x=1" }, psi.ArgumentList);
    }

    [Fact]
    public void Without_links_a_web_link_is_only_logged()
    {
        var started = new List<ProcessStartInfo>();
        // The same kind of address as in the test above, now with opening off, so the launcher
        // must stay unused and the address must turn up in the info log.
        var d = new DesktopDeviceServices(openLinks: false) { launcher = psi => { started.Add(psi); return null; } };
        using var log = new CaptureLogSink();
        d.OpenUrl("https://example.com/game");
        Assert.Empty(started);
        Assert.Contains(log.At(LogLevel.Info), l => l.Contains("https://example.com/game"));
    }

    [Fact]
    public void The_application_reads_the_services_in_use()
    {
        var saved = Device.services;
        try
        {
            var fake = new FakeDeviceServices { systemLanguage = SystemLanguage.Portuguese };
            Device.services = fake;
            Assert.Equal(SystemLanguage.Portuguese, Application.systemLanguage);
            Application.OpenURL("https://example.com");
            Assert.Equal(new[] { "https://example.com" }, fake.openedUrls);
        }
        finally
        {
            // Other tests read this static too, so it is restored even when an assertion fails.
            Device.services = saved;
        }
    }
}
