namespace Wreckwave.Game;

/// <summary>The player of a highway or first-person match.</summary>
public class Tolvek_PlayerHandler : Behaviour
{
    public static event Action<Tolvek_PlayerHandler>? OnPlayerSpawned;
    public static event Action<Tolvek_PlayerHandler, bool>? OnPlayerDied;

    public Quarn_PlayerManager? playerManager;
    public float speed;
    public float distance;

    public void HighRaceDie() { }

    public void FpsZombieDie() { }

    protected void RaisePlayerSpawned() => OnPlayerSpawned?.Invoke(this);

    protected void RaisePlayerDied(bool isWin) => OnPlayerDied?.Invoke(this, isWin);
}
