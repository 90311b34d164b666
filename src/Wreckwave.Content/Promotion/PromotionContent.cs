using System.Globalization;
using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.FirstPerson;
using Wreckwave.Content.Lobby;
using Wreckwave.Game;

namespace Wreckwave.Content.Promotion;

/// <summary>
/// Registers the promotion's resources: the built-in configuration document, the promoted games'
/// pictures under "HighlyPromotionIcon/", the icon's sparkle frames and the lobby's settings.
/// </summary>
public static class PromotionContent
{
    /// <summary>The built-in promotion document's file under Data.</summary>
    public const string DocumentFile = "HighlyPromotionConfig.json";

    /// <summary>Picture names drawn by <see cref="PromotionArt"/>, without extension.</summary>
    public static readonly string[] PictureNames = { "RustRallyRumble", "NeonNightSiege", "BayouBaitBash" };

    public const int SparkleFrames = 12;

    public static void Register()
    {
        foreach (string name in PictureNames)
            Resources.RegisterLazy(PromotionGameManager.IconFolder + name, () => PromotionArt.Picture(name)!.ToSprite(name));
        for (int i = 0; i < SparkleFrames; i++)
        {
            int frame = i;
            // Two digits, so that the frames sort by name in play order.
            string name = "BlingBling" + frame.ToString("00", CultureInfo.InvariantCulture);
            Resources.RegisterLazy(ResourcePaths.BlingBlingFolder + name, () => PromotionArt.Sparkle(frame, SparkleFrames).ToSprite(name));
        }
        LevelMapPanel.Register();
        LobbyOptionsPopup.Register();
        Resources.RegisterLazy(LobbySettings.ResourcePath, () => CoreDataLoader.Load<LobbySettings>("LobbySettings.json"));
    }

    /// <summary>The configuration document the game ships with.</summary>
    public static string BuiltInDocument() => File.ReadAllText(Path.Combine(ContentInfo.DataFolder, DocumentFile));

    /// <summary>Adds the promotion manager and the crash-reporting start-up to the process-wide object.</summary>
    public static void AddProcessWide(Transform root)
    {
        var promotion = new GameObject("PromotionGameManager");
        promotion.transform.SetParent(root, false);
        promotion.AddComponent<PromotionGameManager>().builtInDocument = BuiltInDocument();

        var crash = new GameObject("CrashReportInit");
        crash.transform.SetParent(root, false);
        crash.AddComponent<CrashReportInit>();
    }
}
