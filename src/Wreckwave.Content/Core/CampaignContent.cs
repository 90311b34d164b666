using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>
/// The campaign's content: the campaign and advert data, the floating hit numbers, and the scene of
/// each campaign wave.
/// </summary>
public static class CampaignContent
{
    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        Resources.RegisterLazy(Quarn_Waves.ResourcePath, () => CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json"));
        Resources.RegisterLazy(AdvertSettings.ResourcePath, () => CoreDataLoader.Load<AdvertSettings>("AdvertSettings.json"));
        Resources.RegisterLazy(PointsTemplates.DamagePointsPath, () => PointsTemplates.Points("DamagePoints", ObjectPool.DamagePoints, UiColors.Gold));
        Resources.RegisterLazy(PointsTemplates.HealPointsPath, () => PointsTemplates.Points("HealPoints", ObjectPool.HealPoints, UiColors.Toxic));
        GameContent.waveSceneName = wave =>
        {
            var waves = Quarn_Waves.Instance?.wave;
            return waves is not null && wave >= 0 && wave < waves.Length ? waves[wave].sceneName : null;
        };
    }
}
