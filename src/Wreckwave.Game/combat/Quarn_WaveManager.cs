namespace Wreckwave.Game;

/// <summary>Wave spawner of an arena (only the members the zombies and weapons use).</summary>
public class Quarn_WaveManager : Behaviour
{
    private static Quarn_WaveManager? instance;

    public int killedEnemies;
    public WaveType CurrentWaveType = WaveType.Zombie;

    protected override void Awake() => instance = this;

    public static Quarn_WaveManager? Instance
    {
        get
        {
            // Covers access before Awake has run; while no manager is found, each access searches
            // again.
            if (instance == null) instance = FindObjectOfType<Quarn_WaveManager>();
            return instance;
        }
    }

    public void EnemyKiled(Quarn_Enemy killedEnemy)
    {
        _ = killedEnemy;
        killedEnemies++;
    }
}
