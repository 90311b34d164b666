namespace Wreckwave.Game;

/// <summary>Match controller of an arena (only the members the vehicle, zombies and camera use).</summary>
public class Quarn_GamePlayManager : Behaviour
{
    private static Quarn_GamePlayManager? instance;

    public Quarn_PlayerManager? playerVehicle;
    public bool isNight;

    public static event Action<Quarn_PlayerManager>? OnPlayerSpawned;
    public static event Action? OnCountDownStarted;
    public static event Action? OnGameStarted;

    /// <summary>The scene's controller, looked up in the loaded scene when none is remembered.</summary>
    protected override void Awake() => instance = this;

    public static Quarn_GamePlayManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Quarn_GamePlayManager>();
            return instance;
        }
    }

    public void FinishGame(bool success)
    {
        _ = success;
        _ = OnPlayerSpawned;
        _ = OnCountDownStarted;
        _ = OnGameStarted;
    }
}
