using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// The arena match's content: the campaign and advert data, coin and boss templates, the wave
/// music, and the match objects (controller, spawner, pool, HUD, hints, bot) that every arena scene gets.
/// </summary>
public static class MatchContent
{
    public const string CoinTemplate = "Pickups/Coin";
    public const string BossTemplate = "Bosses/Boss_Truck";

    private static bool s_hooked;

    public static void Register()
    {
        Lazy(Quarn_Waves.ResourcePath, () => CoreDataLoader.Load<Quarn_Waves>("Quarn_Waves.json"));
        Lazy(AdvertSettings.ResourcePath, () => CoreDataLoader.Load<AdvertSettings>("AdvertSettings.json"));
        Lazy(CoinTemplate, MatchTemplates.Coin);
        Lazy(BossTemplate, MatchTemplates.BossTruck);
        Lazy(MatchTemplates.DamagePointsPath, () => MatchTemplates.Points("DamagePoints", ObjectPool.DamagePoints, MatchUi.Gold));
        Lazy(MatchTemplates.HealPointsPath, () => MatchTemplates.Points("HealPoints", ObjectPool.HealPoints, MatchUi.Toxic));
        foreach (var (path, root, mood) in MatchMusic.Tracks)
            Lazy(path, () => MatchMusic.Make(path, root, mood));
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

    /// <summary>
    /// --wave N: after the start-up steps, unlock wave N if needed, select it and load its scene.
    /// A wave whose scene does not exist yet is reported with one line and the game stays where it is.
    /// </summary>
    public static bool PlayWave(int wave)
    {
        var campaign = Quarn_Waves.Instance;
        if (campaign is null || campaign.wave.Length == 0)
        {
            Debug.LogError("--wave: the campaign is missing");
            return false;
        }
        if (wave >= campaign.wave.Length)
            throw new LaunchOptionsException($"--wave: the campaign has waves 0 to {campaign.wave.Length - 1}, got {wave}");
        Quarn_Waves.SelectForPlay(wave);
        string scene = campaign.wave[wave].sceneName;
        if (!SceneManager.HasScene(scene))
        {
            Debug.LogError($"--wave: wave {wave} plays in scene \"{scene}\", which this build does not have yet");
            return false;
        }
        Debug.Log($"--wave: playing wave {wave} ({campaign.wave[wave].currentWave}) in {scene}");
        World.Current.LoadSceneNow(scene);
        return true;
    }
}
