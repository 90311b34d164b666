using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The arena match's content: the campaign and advert data, coin and boss templates, the wave
/// music, and the match objects (controller, spawner, pool, HUD, hints, bot) that every arena scene gets.
/// </summary>
public static class CampaignContent
{
    public const string CoinTemplate = "Pickups/Coin";
    public const string BossTemplate = "Bosses/Boss_Truck";

    private static bool s_hooked;

    public static void Register()
    {
        Art.GameUiTheme.EnsureInstalled();
        Lazy(Quarn_Waves.ResourcePath, () => CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json"));
        Lazy(AdvertSettings.ResourcePath, () => CoreDataLoader.Load<AdvertSettings>("AdvertSettings.json"));
        Lazy(CoinTemplate, PointsTemplates.Coin);
        Lazy(BossTemplate, PointsTemplates.BossTruck);
        Lazy(PointsTemplates.DamagePointsPath, () => PointsTemplates.Points("DamagePoints", ObjectPool.DamagePoints, MatchUi.Gold));
        Lazy(PointsTemplates.HealPointsPath, () => PointsTemplates.Points("HealPoints", ObjectPool.HealPoints, MatchUi.Toxic));
        foreach (var (path, root, mood) in MatchMusic.Tracks)
            Lazy(path, () => MatchMusic.Make(path, root, mood));
        GameContent.waveSceneName = wave =>
        {
            var waves = Quarn_Waves.Instance?.wave;
            return waves is not null && wave >= 0 && wave < waves.Length ? waves[wave].sceneName : null;
        };
        if (!s_hooked)
        {
            s_hooked = true;
            SceneManager.sceneLoaded += (scene, _) => ArenaMatchBuilder.EnsureMatch(scene);
        }
    }

    private static void Lazy(string path, Func<object> factory)
    {
        if (!Resources.Exists(path)) Resources.RegisterLazy(path, factory);
    }
}
