/*
 * Makes one decision per frame for a bot that plays an arena match. Update checks the phases in a
 * fixed order (result, start, hint, revival, driving) and returns after the first that applies, so
 * Drive runs only when no screen is waiting. Drive takes its aim from NearestTarget and writes
 * steer, throttle and handbrake into the shared drive object, which it hands to
 * ArenaVehiclePackage. Those values stand until the next write, so a branch that leaves one out
 * keeps the previous value.
 */
namespace Wreckwave.Game;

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

    public readonly ArenaBotInput drive = new();

    private float _since;
    private bool _started, _resultSeen;
    private float _reverseUntil = -1f;
    private GameObject? _driving;

    protected override void Update()
    {
        var ui = Quarn_UIManager.Instance;
        var match = Quarn_GamePlayManager.Instance;
        if (ui == null || match == null) return;
        // Unscaled time keeps the start delay running even when the time scale is zero; counting
        // begins once both managers exist.
        _since += Time.unscaledDeltaTime;

        if (match.isFinished)
        {
            // The flag is not cleared again, so NextGame is pressed at most once by this
            // component.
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
        // The advert button has priority, and coins are spent only when it is missing or hidden.
        // With neither button active nothing is pressed, and the next frame tries again.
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
        // Comparing references hands the input over once per car object, and again when the match
        // switches to another car.
        if (!ReferenceEquals(_driving, car.gameObject))
        {
            _driving = car.gameObject;
            ArenaVehiclePackage.SetInputProvider(_driving, drive);
        }
        var t = car.transform;
        var pos = t.position;
        var fwd = t.forward;
        var target = NearestTarget(pos);
        float now = Time.time;

        // Steer is left alone here, so the flipped wheel set below holds for the whole reverse.
        if (now < _reverseUntil)
        {
            drive.throttle = -1f;
            drive.handbrake = false;
            return;
        }
        // All conditions must hold: a Default-layer hit within 60% of the look-ahead (3.6 of 6)
        // and a speed under 15, so a fast approach does not trigger reversing.
        if (Physics.Raycast(pos + Vector3.up * 0.6f, fwd, out var hit, wallLookAhead, 1 << Layers.Default, QueryTriggerInteraction.Ignore)
            && car.speed < 15f && hit.distance < wallLookAhead * 0.6f)
        {
            // Stuck nose-first against a wall: back off with the wheel turned the other way.
            _reverseUntil = now + reverseSeconds;
            drive.steer = -drive.steer;
            drive.throttle = -1f;
            return;
        }
        if (target is not { } aim)
        {
            drive.steer = 0.4f;
            drive.throttle = 0.5f;
            return;
        }
        var to = aim - pos;
        // Height is dropped so that slopes affect neither the angle nor the distance used below.
        to.y = 0f;
        var flat = new Vector3(fwd.x, 0f, fwd.z);
        float angle = Vector3.SignedAngle(flat, to, Vector3.up);
        // Full lock is reached at 30 degrees: 15 degrees gives 0.5, and 45 is clamped to 1.
        drive.steer = Mathf.Clamp(angle / 30f, -1f, 1f);
        // A near target behind the car is approached in reverse: 120 degrees at 5 m gives -0.6,
        // while at 12 m the car turns round under full throttle.
        drive.throttle = MathF.Abs(angle) > 100f && to.magnitude < 8f ? -0.6f : 1f;
        drive.handbrake = MathF.Abs(angle) > 60f && car.speed > 40f;
    }

    /// <summary>The closest thing worth driving at: a live zombie, a coin or a boss.</summary>
    private static Vector3? NearestTarget(Vector3 from)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var e in World.Current.Live<Quarn_Enemy>())
            if (!e.died) Consider(e.transform.position);
        foreach (var c in World.Current.Live<CoinPickup>()) Consider(c.transform.position);
        foreach (var b in World.Current.Live<Quarn_BossManager>())
            if (!b.died) Consider(b.transform.position);
        return best;

        void Consider(Vector3 p)
        {
            // Squared distance orders the candidates just as well without a square root; on a tie
            // the first one found stays.
            float d = (p - from).sqrMagnitude;
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
    }
}
