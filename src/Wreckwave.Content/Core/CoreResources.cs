using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>Registers the shell's resources: settings asset, the process-wide template, the "Music/" clips.</summary>
public static class CoreResources
{
    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        Resources.RegisterLazy(Quarn_Settings.ResourcePath, () => CoreDataLoader.Load<Quarn_Settings>("Quarn_Settings.json"));
        Resources.RegisterLazy(GameSession.TemplatePath, CoreTemplates.LoadingOnce);
        Resources.RegisterLazy(ResourcePaths.UIWindowPanel, CoreTemplates.UIWindowPanel);
        Resources.RegisterLazy(ResourcePaths.Tips, CoreTemplates.Tips);
        Audio.SoundBank.RegisterResources();
    }
}
