using Wreckwave.Game.Tests.Core;

namespace Wreckwave.Game.Tests.Arena;

/// <summary>An empty arena: fresh world and store, a match controller, a spawner and a vehicle to hit.</summary>
internal sealed class EmptyArenaFixture : IDisposable
{
    public readonly Quarn_GamePlayManager match;
    public readonly Quarn_WaveManager spawner;
    public readonly Quarn_PlayerManager vehicle;

    public EmptyArenaFixture(float hp = 100f, float armor = 50f, float damage = 50f)
    {
        TestHarness.Fresh();
        Random.InitState(ArenaFixture.ArenaSeed);
        StoreFixture.Fresh();
        // No catalogue (the fresh registry is empty): a match controller that spawns the player's car on its first frame finds none.
        match = new GameObject("Match").AddComponent<Quarn_GamePlayManager>();
        spawner = new GameObject("Spawner").AddComponent<Quarn_WaveManager>();
        vehicle = NewVehicle(hp, armor, damage);
        match.playerVehicle = vehicle;
    }

    /// <summary>A bare vehicle whose template values are <paramref name="hp"/> and <paramref name="armor"/>.</summary>
    public static Quarn_PlayerManager NewVehicle(float hp, float armor, float damage = 50f)
    {
        var template = GameObject.CreateTemplate("Car");
        var pm = template.AddComponent<Quarn_PlayerManager>();
        pm.hp = hp;
        pm.armor = armor;
        pm.damage = damage;
        return Object.Instantiate(template).GetComponent<Quarn_PlayerManager>()!;
    }

    /// <summary>
    /// Forgets what this world left in process-wide places (the catalogue and its templates, the pool,
    /// the HUD, the player's car), so a later test or match starts from its own.
    /// </summary>
    public static void Forget()
    {
        // Ending the world destroys its objects, so singletons that still point at them read as gone.
        World.Current.Shutdown();
        ProcessState.ResetAll();
        VehicleManager.DeregisterPlayerVehicle();
    }

    public void Dispose() => Forget();

    public static void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) World.Current.Step(dt);
    }
}
