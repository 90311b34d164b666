namespace Wreckwave.Game.Arena;

/// <summary>
/// The autoplay bot of the arenas: presses start, closes the hint, drives at the nearest zombie (or
/// coin, or boss) and rams it, backs off walls, answers the revival offer by watching the advert, and
/// presses nothing once the result is up unless <see cref="pressNextAfterResult"/> is set.
/// </summary>
public sealed class ArenaAutoPlayer : Behaviour
{
    public float startDelay = 0.5f;
    public float wallLookAhead = 6f;
    public float reverseSeconds = 1.2f;
    public bool pressNextAfterResult;

    /// <summary>Seconds between trace lines of where the bot is and what it aims at (0: none).</summary>
    public float traceSeconds;
    private float _nextTrace;

    public readonly ArenaBotInput drive = new();

    private float _since;
    private bool _started, _resultSeen;
    private float _reverseUntil = -1f;
    private float _stuckFor, _escapeThrottle, _escapeSteer;

    /// <summary>Seconds the bot chases one target before it tries another for as long.</summary>
    public float giveUpSeconds = 10f;
    private Vector3? _best;
    private float _bestD, _chasingSince, _skipUntil;
    private Component? _bestObj, _chasing, _skipped;
    private Vector3 _from;
    private GameObject? _driving;

    /// <summary>Game seconds without a kill, a coin or a blow to a boss after which the bot tries something else.</summary>
    public float noProgressSeconds = 30f;
    private float _lastProgressAt = -1f, _progressMark = float.NaN;
    private float _wanderUntil = -1f;

    protected override void Update()
    {
        var ui = Quarn_UIManager.Instance;
        var match = Quarn_GamePlayManager.Instance;
        if (ui == null || match == null) return;
        _since += Time.unscaledDeltaTime;

        if (match.isFinished)
        {
            if (!_resultSeen)
            {
                _resultSeen = true;
                Debug.Log("autoplay: result shown");
                if (pressNextAfterResult) ui.NextGame();
            }
            return;
        }
        if (!_started)
        {
            if (_since >= startDelay && ui.entrance != null && ui.entrance.activeSelf)
            {
                _started = true;
                Debug.Log("autoplay: start");
                ui.StartGame();
            }
            return;
        }
        if (GuideMaskInGame.Instance is { shaheShown: true } hints)
        {
            hints.CloseShaUI();
            return;
        }
        if (ui.revivalOpen)
        {
            AnswerRevival(ui);
            return;
        }
        Drive(match);
    }

    private void AnswerRevival(Quarn_UIManager ui)
    {
        if (ui._showNormalRevivalVideoBtn != null && ui._showNormalRevivalVideoBtn.gameObject.activeSelf)
        {
            if (AdvertManager.instance is { } ads) ads.closeWhenWatched = true;
            Debug.Log("autoplay: revive by advert");
            ui.OnClickShowNormalRevivalVideo();
        }
        else if (ui._showNormalRevivalMoneyBtn != null && ui._showNormalRevivalMoneyBtn.gameObject.activeSelf)
        {
            Debug.Log("autoplay: revive for coins");
            ui.OnClickShowNormalRevivalMoney();
        }
    }

    private void Drive(Quarn_GamePlayManager match)
    {
        var car = match.playerVehicle;
        if (car == null || !match.isPlaying) return;
        if (!ReferenceEquals(_driving, car.gameObject))
        {
            _driving = car.gameObject;
            ArenaVehiclePackage.SetInputProvider(_driving, drive);
        }
        var t = car.transform;
        var pos = t.position;
        var body = car.GetComponent<Rigidbody>();
        float kmh = body != null ? body.velocity.magnitude * 3.6f : car.speed;
        var fwd = t.forward;
        var target = NearestTarget(pos);
        float now = Time.time;
        WatchProgress(now);
        if (now < _wanderUntil)
        {
            // Something holds the car where it is (a boss pinned nose to nose, say): swing wide
            // towards the middle of the yard and come at it from elsewhere.
            var toMiddle = -pos;
            toMiddle.y = 0f;
            float turn = Vector3.SignedAngle(new Vector3(fwd.x, 0f, fwd.z), toMiddle, Vector3.up);
            drive.steer = Mathf.Clamp(turn / 30f, -1f, 1f);
            drive.throttle = now < _wanderUntil - 2.5f ? -1f : 1f;
            drive.handbrake = false;
            return;
        }

        if (traceSeconds > 0f && now >= _nextTrace)
        {
            _nextTrace = now + traceSeconds;
            Debug.Log(FormattableString.Invariant($"autoplay: car ({pos.x:0.0}, {pos.y:0.0}, {pos.z:0.0}) {kmh:0} km/h fwd ({fwd.x:0.00}, {fwd.y:0.00}, {fwd.z:0.00}) aim {(target is { } a ? FormattableString.Invariant($"({a.x:0.0}, {a.z:0.0})") : "none")} steer {drive.steer:0.00} throttle {drive.throttle:0.00}"));
        }
        if (now < _reverseUntil)
        {
            drive.throttle = _escapeThrottle;
            drive.steer = _escapeSteer;
            drive.handbrake = false;
            return;
        }
        // Stuck (against a wall, a prop or a pile of bodies): back out the other way, or pull out if
        // it was backing up.
        if (MathF.Abs(drive.throttle) > 0.3f && kmh < 3f) _stuckFor += Time.deltaTime;
        else _stuckFor = 0f;
        bool wallAhead = Physics.Raycast(pos + Vector3.up * 0.6f, fwd, out var hit, wallLookAhead, 1 << Layers.Default, QueryTriggerInteraction.Ignore)
            && hit.distance < wallLookAhead * 0.6f && kmh < 15f && drive.throttle > 0f;
        if (_stuckFor > 0.8f || wallAhead)
        {
            _stuckFor = 0f;
            _reverseUntil = now + reverseSeconds;
            _escapeThrottle = drive.throttle > 0f ? -1f : 1f;
            _escapeSteer = drive.steer >= 0f ? -1f : 1f;
            drive.throttle = _escapeThrottle;
            drive.steer = _escapeSteer;
            return;
        }
        if (target is not { } aim)
        {
            drive.steer = 0.4f;
            drive.throttle = 0.5f;
            drive.handbrake = false;
            return;
        }
        var to = aim - pos;
        to.y = 0f;
        var flat = new Vector3(fwd.x, 0f, fwd.z);
        float angle = Vector3.SignedAngle(flat, to, Vector3.up);
        float dist = to.magnitude;
        if (MathF.Abs(angle) > 70f && dist < 9f)
        {
            // Too close to turn onto it: run on straight to make room, then come round.
            drive.steer = 0f;
            drive.throttle = 1f;
            drive.handbrake = false;
            return;
        }
        drive.steer = Mathf.Clamp(angle / 30f, -1f, 1f);
        drive.throttle = 1f;
        drive.handbrake = MathF.Abs(angle) > 60f && kmh > 40f;
    }

    /// <summary>Marks progress (what is left to kill, collect or wreck going down) and starts a change of tactics when there was none for long.</summary>
    private void WatchProgress(float now)
    {
        float left = 0f;
        foreach (var e in World.Current.Live<Quarn_Enemy>()) if (!e.died) left += 1f;
        foreach (var c in World.Current.Live<CoinPickup>()) if (!c.isPick) left += 1f;
        foreach (var b in World.Current.Live<Quarn_BossManager>()) if (!b.died) left += b.hp;
        if (_lastProgressAt < 0f || left < _progressMark || float.IsNaN(_progressMark))
        {
            _lastProgressAt = now;
            _progressMark = left;
            return;
        }
        _progressMark = MathF.Max(_progressMark, left);
        if (now - _lastProgressAt < noProgressSeconds) return;
        Debug.Log($"autoplay: no progress for {noProgressSeconds:0} s; trying another way in");
        _lastProgressAt = now;
        _wanderUntil = now + 5f;
        _skipped = _chasing;
        _skipUntil = now + giveUpSeconds;
    }

    /// <summary>The closest thing worth driving at: a live zombie, a coin or a boss; one chased too long is left alone for a while.</summary>
    private Vector3? NearestTarget(Vector3 from)
    {
        _best = null;
        _bestD = float.MaxValue;
        _bestObj = null;
        _from = from;
        foreach (var e in World.Current.Live<Quarn_Enemy>())
            if (!e.died) Consider(e);
        // A coin already taken flies to the counter; it is no longer worth driving at.
        foreach (var c in World.Current.Live<CoinPickup>())
            if (!c.isPick) Consider(c);
        foreach (var b in World.Current.Live<Quarn_BossManager>())
            if (!b.died) Consider(b);
        if (_bestObj == null && _skipped != null)
        {
            // Only the skipped one is left: go back to it.
            _skipped = null;
            return NearestTarget(from);
        }
        float now = Time.time;
        if (!ReferenceEquals(_bestObj, _chasing))
        {
            _chasing = _bestObj;
            _chasingSince = now;
        }
        else if (_bestObj != null && now - _chasingSince > giveUpSeconds)
        {
            _skipped = _bestObj;
            _skipUntil = now + giveUpSeconds;
            _chasing = null;
        }
        if (_skipped != null && now > _skipUntil) _skipped = null;
        return _best;
    }

    private void Consider(Component c)
    {
        if (ReferenceEquals(c, _skipped)) return;
        var p = c.transform.position;
        float d = (p - _from).sqrMagnitude;
        if (d < _bestD)
        {
            _bestD = d;
            _best = p;
            _bestObj = c;
        }
    }
}
