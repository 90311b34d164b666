namespace Wreckwave.Game.Highway;

/// <summary>
/// Put on the player's vehicle when a highway or first-person match makes it: measures the distance
/// driven, sees the finish, the time-out and the death by standing still, turns a death into a
/// revival offer or a lost match, and announces the end of the match once.
/// </summary>
public class Tolvek_PlayerHandler : Behaviour, ICarWrecked
{
    /// <summary>Below this speed (km/h) after the gate has opened the run is over.</summary>
    public const float StandStillKmh = 5f;

    /// <summary>Coins the third revival costs.</summary>
    public const int RevivalCoinPrice = 5000;

    /// <summary>The child of every catalogue car holding its highway triggers (asleep elsewhere).</summary>
    public const string HighwayPartsName = "HighwayParts";

    public VehicleController? carController;
    public Tolvek_RoadPooling? roadPooling;
    public Rigidbody? rigid;
    public Quarn_PlayerManager? playerManager;
    public int isSpawnTimes;
    public bool gameOver;
    public float timeLeft = 100f;
    public float speed;

    /// <summary>Distance driven in this match, in kilometres.</summary>
    public float distance;

    public float highSpeedCurrent, highSpeedTotal;
    public Vector3 previousPosition;
    public string? currentTrafficCarNameLeft, currentTrafficCarNameRight;
    public static event Action<Tolvek_PlayerHandler>? OnPlayerSpawned { add => PlayerSpawned.Add(value); remove => PlayerSpawned.Remove(value); }

    private static readonly WorldEvent<Action<Tolvek_PlayerHandler>> PlayerSpawned = new();
    public static event Action<Tolvek_PlayerHandler, bool>? OnPlayerDied { add => PlayerDied.Add(value); remove => PlayerDied.Remove(value); }
    private static readonly WorldEvent<Action<Tolvek_PlayerHandler, bool>> PlayerDied = new();

    public bool gameStarted => Tolvek_GamePlayHandler.Instance is { } h && h.gameStarted;

    private static bool graceOn => SceneParts.Find<IRoadHud>() is { isRespawn: true };

    private static MatchMode mode => Tolvek_GamePlayHandler.Instance?.matchMode ?? MatchModes.Highway;

    protected override void Awake()
    {
        carController = GetComponentInParent<VehicleController>();
        roadPooling = FindObjectOfType<Tolvek_RoadPooling>();
        rigid = GetComponent<Rigidbody>();
        playerManager = GetComponent<Quarn_PlayerManager>();
        var parts = transform.Find(HighwayPartsName);
        if (parts != null) parts.gameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        PlayerSpawned.handlers?.Invoke(this);
        if (carController != null && !carController.engineRunning) carController.StartEngine();
    }

    protected override void Update()
    {
        var match = Tolvek_GamePlayHandler.Instance;
        if (mode.CarStandsStill || gameOver || !gameStarted) return;
        speed = carController != null ? carController.speed : 0f;
        var p = transform.position;
        distance += (p - previousPosition).magnitude / 1000f;
        previousPosition = p;
        if (match != null && match.mode == Tolvek_GamePlayHandler.Mode.TimeAttack)
        {
            timeLeft -= Time.deltaTime;
            if (timeLeft < 0f)
            {
                timeLeft = 0f;
                OnGameOver(0f, false);
            }
        }
        CheckStatus();
    }

    private void CheckStatus()
    {
        if (roadPooling == null || rigid == null || rigid.isKinematic) return;
        var match = Tolvek_GamePlayHandler.Instance;
        if (match != null && !match.gameStarted) return;
        if (!graceOn && speed < StandStillKmh) HighRaceDie();
        if (match != null && !match.isEndLess && distance * 1000f >= match.FinalDistance)
        {
            Stop();
            OnGameOver(0f, true);
        }
    }

    /// <summary>Whether a death is offered a revival: two free ones, a third only with enough coins.</summary>
    public static bool OffersRevival(int answeredOffers, int coins) =>
        answeredOffers < 2 || (answeredOffers == 2 && coins >= RevivalCoinPrice);

    /// <summary>The vehicle died on the highway, stood still or ran into an obstacle.</summary>
    public void HighRaceDie()
    {
        if (graceOn) return;
        Stop();
        VehicleManager.SetControl(false);
        if (carController != null) carController.SetEngine(false);
        if (Offer())
        {
            if (mode.ZombiesCling)
            {
                var clinging = GetComponentsInChildren<Tolvek_Zombie>();
                foreach (var z in clinging) z.DieOnSpawn();
            }
        }
        else
        {
            OnGameOver(0f, false);
        }
    }

    /// <summary>
    /// The car was wrecked: the scene's own kind decides how the match ends, not the selected
    /// campaign wave (a replayed map or the endless run may be played with any wave selected).
    /// </summary>
    public void OnCarWrecked()
    {
        if (Tolvek_GamePlayHandler.Instance is not { } highway) return;
        if (highway.matchMode.ZombiesCling) HighRaceDie();
        else FpsZombieDie();
    }

    /// <summary>The vehicle died in a car drive or a stand.</summary>
    public void FpsZombieDie()
    {
        if (graceOn) return;
        Stop();
        foreach (var z in FindObjectsOfType<IDiesOnSpawn>()) z.DieOnSpawn();
        if (!Offer()) OnGameOver(0f, false);
    }

    /// <summary>Offers a revival when the ladder allows one and a HUD can ask; false when the match is lost.</summary>
    private bool Offer()
    {
        // Without a HUD nobody could answer the offer, and the match would hang.
        var hud = SceneParts.Find<IRoadHud>();
        if (hud == null || !OffersRevival(isSpawnTimes, Quarn_API.GetCurrency())) return false;
        gameOver = true;
        hud.ShowNormalRevivalPlane(IsRevival);
        return true;
    }

    /// <summary>The answer to a revival offer.</summary>
    public void IsRevival(bool isTrue)
    {
        if (isTrue)
        {
            if (playerManager != null) playerManager.ReverseHp();
            gameOver = false;
            if (!mode.CarStandsStill)
            {
                var t = transform;
                t.SetPositionAndRotation(new Vector3(0f, 0f, t.position.z), Quaternion.identity);
                VehicleManager.SetControl(true);
                if (carController != null) carController.SetEngine(true);
            }
        }
        else
        {
            Stop();
            OnGameOver(0f, false);
        }
        isSpawnTimes += 1;
    }

    /// <summary>Ends the match, won or lost, and tells every listener.</summary>
    public void OnGameOver(float delayTime, bool isWin)
    {
        // The result panel stores the match's coins, kills, progress and records whole or not at all.
        using (Prefs.Batch()) PlayerDied.handlers?.Invoke(this, isWin);
        gameOver = true;
        if (carController != null)
        {
            carController.canControl = false;
            carController.SetEngine(false);
        }
        MatchSignal.RaiseFinished(isWin);
    }

    private void Stop()
    {
        if (rigid == null || rigid.isKinematic) return;
        rigid.velocity = Vector3.zero;
        rigid.angularVelocity = Vector3.zero;
    }
}
