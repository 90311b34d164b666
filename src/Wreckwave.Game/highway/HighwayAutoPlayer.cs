namespace Wreckwave.Game.Highway;

/// <summary>
/// The autoplay bot of the highway runs: closes the hints, holds its cruising speed, changes lanes
/// round traffic, wrecks and roadblocks, steers at zombies on the road, and answers the revival
/// offer by watching the advert. In the endless run it stops by itself after
/// <see cref="endlessKilometres"/> and lets the offers run out, so the run ends with its result.
/// </summary>
public sealed class HighwayAutoPlayer : Behaviour
{
    /// <summary>Speed the bot holds, in km/h (capped by the car's top speed).</summary>
    public float cruiseKmh = 95f;

    /// <summary>How far ahead the bot looks for things in a lane, in metres.</summary>
    public float lookAhead = 70f;

    /// <summary>Distance after which the bot ends an endless run.</summary>
    public float endlessKilometres = 2.2f;

    public readonly ArenaBotInput drive = new();

    private bool _started, _resultSeen;
    private float _reverseUntil = -1f;
    private int _lane = -1;
    private float _laneHeldUntil;
    private VehicleController? _car;
    private Tolvek_GameOverPanel? _panel;

    /// <summary>Lane centres the bot chooses between.</summary>
    public static readonly float[] Lanes = { -7.5f, -4.5f, -1.5f, 1.5f, 4.5f, 7.5f };

    private readonly List<(float x, float z, float halfWidth)> _blockers = new();
    private readonly List<(float x, float z)> _zombies = new();

    protected override void Update()
    {
        var match = Tolvek_GamePlayHandler.Instance;
        var hud = SceneParts.Find<IRoadHud>();
        if (match == null || hud == null) return;
        var hints = GuideMaskInGame.Instance;
        if (hints != null && hints.chooseShown)
        {
            Debug.Log("autoplay: steering with the keys");
            hints.ChooseControllerDirection();
            return;
        }
        if (hints != null && hints.crashShown)
        {
            hints.CloseCrashUI();
            return;
        }
        var handler = match.playerHandler;
        if (handler == null) return;
        if (_panel == null) _panel = FindObjectOfType<Tolvek_GameOverPanel>();
        if (_panel is { shown: true })
        {
            if (!_resultSeen)
            {
                _resultSeen = true;
                Debug.Log("autoplay: result shown");
            }
            return;
        }
        if (hud.revivalOpen)
        {
            AnswerRevival(match, hud, handler);
            return;
        }
        if (!match.gameStarted) return;
        if (!_started)
        {
            _started = true;
            Debug.Log("autoplay: start");
        }
        Drive(match, handler);
    }

    private bool Done(Tolvek_GamePlayHandler match, Tolvek_PlayerHandler handler) => match.isEndLess && handler.distance >= endlessKilometres;

    private void AnswerRevival(Tolvek_GamePlayHandler match, IRoadHud hud, Tolvek_PlayerHandler handler)
    {
        // An endless run the bot has finished is left to run out.
        if (Done(match, handler)) return;
        hud.AnswerRevivalAsBot();
    }

    private void Drive(Tolvek_GamePlayHandler match, Tolvek_PlayerHandler handler)
    {
        var car = handler.carController;
        if (car == null) return;
        if (_car != car || car.input != drive)
        {
            _car = car;
            car.input = drive;
        }
        var p = car.transform.position;
        if (Done(match, handler))
        {
            drive.throttle = -1f;
            drive.steer = 0f;
            drive.handbrake = true;
            return;
        }
        Look(p);
        if (_lane < 0 || Time.time >= _laneHeldUntil) ChooseLane(p);
        float targetX = Lanes[_lane];
        float kmh = car.speed;
        // Nosed into something (often right after a revival): back off and turn away.
        if (Time.time < _reverseUntil || kmh < 8f && BlockedAhead(p, 7f))
        {
            if (Time.time >= _reverseUntil) _reverseUntil = Time.time + 0.9f;
            drive.throttle = -1f;
            drive.handbrake = false;
            drive.steer = targetX > p.x ? -1f : 1f;
            return;
        }
        float cruise = MathF.Min(cruiseKmh, car.maxSpeed * 0.85f);
        drive.throttle = kmh < cruise - 3f ? 1f : kmh > cruise + 5f ? -0.3f : 0.35f;
        drive.handbrake = false;
        // Steer towards the lane, easing off as the heading swings round.
        float heading = Vector3.SignedAngle(Vector3.forward, car.transform.forward, Vector3.up);
        float want = Mathf.Clamp((targetX - p.x) * 6f, -30f, 30f);
        drive.steer = Mathf.Clamp((want - heading) / 18f, -1f, 1f);
    }

    /// <summary>Notes what is on the road ahead: things to go round and zombies to hit.</summary>
    private void Look(Vector3 p)
    {
        _blockers.Clear();
        _zombies.Clear();
        foreach (var t in World.Current.Live<TrafficDrift>())
        {
            if (t.speed <= 0f) continue;
            Add(t.transform.position, 1.6f, p);
        }
        foreach (var prop in World.Current.Live<Tolvek_ItemProp>())
            if (!prop.isFirst) Add(prop.transform.position, 1f, p);
        var pool = Tolvek_TrafficPooling.Instance;
        if (pool != null)
            foreach (var w in pool._damageCarList)
                if (w != null && w.activeInHierarchy) Add(w.transform.position, 1.6f, p);
        foreach (var z in World.Current.Live<Tolvek_Zombie>())
        {
            if (z.isDie || z.PresentState == Tolvek_Zombie.ZombieStates.Attack) continue;
            var zp = z.transform.position;
            if (zp.z > p.z + 8f && zp.z < p.z + lookAhead) _zombies.Add((zp.x, zp.z));
        }
    }

    private void Add(Vector3 at, float halfWidth, Vector3 p)
    {
        if (at.z > p.z - 3f && at.z < p.z + lookAhead) _blockers.Add((at.x, at.z, halfWidth));
    }

    /// <summary>
    /// The lane with nothing in it for the longest way ahead (anything clear for 45 m counts as
    /// clear); among those, the one with most zombies before its first obstacle, then the nearest.
    /// </summary>
    private void ChooseLane(Vector3 p)
    {
        int best = _lane < 0 ? NearestLane(p.x) : _lane;
        float bestScore = float.MinValue;
        for (int i = 0; i < Lanes.Length; i++)
        {
            float free = Free(p, Lanes[i]);
            int zombies = 0;
            foreach (var (x, z) in _zombies)
                if (MathF.Abs(x - Lanes[i]) < 1.5f && z - p.z < free) zombies++;
            float score = MathF.Min(free, 45f) * 10f + zombies * 6f - MathF.Abs(Lanes[i] - p.x) * 1.5f + (i == _lane ? 3f : 0f);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best != _lane) _laneHeldUntil = Time.time + 0.5f;
        _lane = best;
    }

    /// <summary>Metres of the lane at <paramref name="laneX"/> that are clear ahead of the car.</summary>
    private float Free(Vector3 p, float laneX)
    {
        float free = lookAhead;
        foreach (var (x, z, hw) in _blockers)
            if (MathF.Abs(x - laneX) < hw + 1.4f) free = MathF.Min(free, z - p.z);
        return free;
    }

    private bool BlockedAhead(Vector3 p, float metres)
    {
        foreach (var (x, z, hw) in _blockers)
            if (MathF.Abs(x - p.x) < hw + 1.1f && z > p.z && z - p.z < metres) return true;
        return false;
    }

    private static int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < Lanes.Length; i++)
            if (MathF.Abs(Lanes[i] - x) < MathF.Abs(Lanes[best] - x)) best = i;
        return best;
    }
}
