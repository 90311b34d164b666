namespace Wreckwave.Game.FirstPerson;

/// <summary>The live zombies of a stand, on the scene object "NPC Manager"; the one road by which their deaths reach the wave count.</summary>
public class NPCRegistry : Behaviour
{
    public List<StandZombieBrain> Npcs = new();
    public GameObject? playerObj;
    public Transform? playerTransform;
    public float nearestNpcDist;
    public float NpcDist;
    public float playerDist;
    public float playerDistMod;
    public RaycastHit hit;

    [NonSerialized] private Action<Tolvek_PlayerHandler>? _onSpawned;

    protected override void OnEnable()
    {
        _onSpawned ??= OnPlayerSpawned;
        Tolvek_PlayerHandler.OnPlayerSpawned += _onSpawned;
    }

    protected override void OnDisable()
    {
        if (_onSpawned != null) Tolvek_PlayerHandler.OnPlayerSpawned -= _onSpawned;
    }

    private void OnPlayerSpawned(Tolvek_PlayerHandler player)
    {
        playerObj = player.gameObject;
        playerTransform = player.transform;
    }

    public void UnregisterNPC(StandZombieBrain NpcAI)
    {
        Npcs.RemoveAll(a => a == NpcAI);
        var wave = GameControllerNormalMode.instance;
        if (wave != null) wave.OnEnemyDeath();
    }
}
