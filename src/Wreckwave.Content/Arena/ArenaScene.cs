using Wreckwave.Content.Arena;
using Wreckwave.Game;

namespace Wreckwave.Content.Arena;

/// <summary>
/// The day and night arenas, put together in the order their parts depend on: the yard is built
/// before the switch; once it is the active scene (the previous scene and its singletons gone, so the
/// match finds the yard's spawn point and spawn areas), the match goes in, then the decoration, then
/// the pool entries and the options that need the match's pool and HUD.
/// </summary>
public static class ArenaScene
{
    public static void Register()
    {
        Register(SceneCatalogue.ArenaDayIndex, SceneCatalogue.ArenaDay, night: false);
        Register(SceneCatalogue.ArenaNightIndex, SceneCatalogue.ArenaNight, night: true);
    }

    private static void Register(int buildIndex, string name, bool night) =>
        SceneManager.Register(buildIndex, name, scene => ArenaBuilder.Build(scene, night), scene => Furnish(scene, night));

    private static void Furnish(Scene scene, bool night)
    {
        // Controller at "PlayerSpawn", spawner over the "SpawnArea" boxes, object pool, HUD, hints and, with --autoplay, the bot.
        ArenaMatchBuilder.Build(night);
        // Props on the clear spots, health packs, soundtrack, lightning at night, frame-rate read-out.
        ArenaDecoration.Decorate(scene, night, ArenaDecoration.AreasAround(ArenaDecoration.ClearSpots(ArenaBuilder.PropSpots, ArenaBuilder.SpawnAreas), 8f));
        // Health pack, coin and scorch entries of the match's pool.
        if (ObjectPool.instance != null) ArenaDecoration.FillPool(ObjectPool.instance);
        // The settings beside the pause box of the HUD's options panel.
        if (Quarn_UIManager.Instance is { options: { } options }) ArenaDecoration.FillOptions(options);
    }
}
