using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace Wreckwave.Engine;

/// <summary>
/// The desktop's answers: the user's locale, a device id kept in the data folder, the wall clock
/// (optionally started at a given time), the desktop's link opener. A reproducible run's clock runs
/// on the host's frames instead of the wall: the same frame reads the same time on any machine.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly DateTime? _startAt;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly Func<double>? _steppedSeconds;
    private string? _deviceId;

    /// <param name="language">The system language to report; the user's culture decides when null.</param>
    /// <param name="startAt">Local time the clock starts at; the wall's own time when null.</param>
    /// <param name="openLinks">False on the headless host: links are only logged.</param>
    /// <param name="steppedSeconds">Seconds the host has run (its frames' sum); when given, the clock reads the start plus these instead of the wall's time since start.</param>
    public DesktopDeviceServices(SystemLanguage? language = null, DateTime? startAt = null, bool openLinks = true, Func<double>? steppedSeconds = null)
    {
        systemLanguage = language ?? LanguageFromCulture(CultureInfo.CurrentUICulture);
        _steppedSeconds = steppedSeconds;
        // A stepped clock needs a start of its own: without one it starts at the wall's time now.
        _startAt = startAt ?? (steppedSeconds is null ? null : DateTime.Now);
        this.openLinks = openLinks;
    }

    public SystemLanguage systemLanguage { get; }

    /// <summary>False on the headless host: links are only logged.</summary>
    public bool openLinks { get; }

    public string deviceUniqueIdentifier => _deviceId ??= LoadOrMakeDeviceId();

    public NetworkReachability internetReachability
    {
        get
        {
            try
            {
                // Tells only whether some network interface is up; any connection, Wi-Fi included,
                // counts as local area network.
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    public DateTime Now => _startAt is not { } start ? DateTime.Now
        : _steppedSeconds is { } stepped ? start + TimeSpan.FromSeconds(stepped()) : start + _sinceStart.Elapsed;

    /// <summary>Starts the desktop's opener; tests replace it to see what would be started.</summary>
    internal Func<ProcessStartInfo, IDisposable?> launcher { get; set; } = psi => Process.Start(psi);

    public void OpenUrl(string url)
    {
        // The scheme test keeps file paths and custom protocols from reaching the opener; relative
        // or malformed addresses fail TryCreate first.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogWarning($"refused to open \"{url}\": only http and https links are opened");
            return;
        }
        if (!openLinks)
        {
            Debug.Log($"open link {uri.AbsoluteUri}");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // ArgumentList passes the address as one argument, so characters such as & or spaces
            // are not split or interpreted by a shell.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing releases only our handle; the opener keeps running. A null result from the
            // launcher is fine here.
            using var p = launcher(psi);
            Debug.Log($"open link {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"could not open \"{uri.AbsoluteUri}\": {e.Message}");
        }
    }

    /// <summary>Maps a culture ("pt-BR", "zh-Hant-TW", "ja") to the platform's language.</summary>
    public static SystemLanguage LanguageFromCulture(CultureInfo culture)
    {
        string n = culture.Name;
        if (n.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Script or region decides: zh-Hant-TW and zh-HK give traditional, while zh-CN and
            // plain zh give simplified.
            bool traditional = n.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || n.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || n.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        // The region is ignored, so pt-BR matches pt. The invariant culture reports iv and counts
        // as English.
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "pt" => SystemLanguage.Portuguese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "ko" => SystemLanguage.Korean,
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "el" => SystemLanguage.Greek,
            "pl" => SystemLanguage.Polish,
            "sv" => SystemLanguage.Swedish,
            "tr" => SystemLanguage.Turkish,
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }

    private static string LoadOrMakeDeviceId()
    {
        string file = Path.Combine(Application.persistentDataPath, "device-id");
        try
        {
            if (File.Exists(file))
            {
                string id = File.ReadAllText(file).Trim();
                // Anything but 32 hex digits falls through and is overwritten by a new id; the N
                // format below writes exactly that shape, so it passes on the next launch.
                if (id.Length == 32 && id.All(Uri.IsHexDigit)) return id;
            }
            Directory.CreateDirectory(Application.persistentDataPath);
            string made = Guid.NewGuid().ToString("N");
            File.WriteAllText(file, made);
            return made;
        }
        catch (IOException)
        {
            // The property caches this fallback too, so the same instance does not try the disk
            // again.
            return "0000000000000000000000000000dead";
        }
        catch (UnauthorizedAccessException)
        {
            return "0000000000000000000000000000dead";
        }
    }
}
