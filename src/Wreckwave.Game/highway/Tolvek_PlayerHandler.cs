namespace Wreckwave.Game;

/// <summary>The player of a highway or first-person match.</summary>
public class Tolvek_PlayerHandler : Behaviour
{
    public static event Action<Tolvek_PlayerHandler>? OnPlayerSpawned;
    public static event Action<Tolvek_PlayerHandler, bool>? OnPlayerDied;

    public Quarn_PlayerManager? playerManager;
    public float speed;
    public float distance;
    public bool gameOver;

    public void HighRaceDie() { }

    public void FpsZombieDie() { }

    public void OnGameOver(float delayTime, bool isWin)
    {
        _ = delayTime;
        OnPlayerDied?.Invoke(this, isWin);
        gameOver = true;
    }

    protected void RaisePlayerSpawned() => OnPlayerSpawned?.Invoke(this);
}
