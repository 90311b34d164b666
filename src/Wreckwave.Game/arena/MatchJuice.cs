namespace Wreckwave.Game.Arena;

/// <summary>
/// The punch of play, one setting per effect so a scene can tune them and a test can turn them off:
/// a camera shake on heavy hits and crashes, a hit-stop then slow motion when a match is won by a
/// kill (the boss or the last zombie), bodies thrown by the car, coins bursting from a pick-up and
/// the screen's edge flashing on the side a hit came from.
/// It is all presentation. It reads what happened and never the match's seeded random source (the
/// shake has its own), moves only drawn meshes and camera offsets that are taken back after each
/// frame is drawn, and slows the clock only once the result has been decided and stored.
/// </summary>
public sealed class MatchJuice : Behaviour
{
    static MatchJuice() => ProcessState.Enroll(() => { switchedOff = false; effectsPlayed = 0; });

    public static MatchJuice? Instance { get => SceneParts.Find<MatchJuice>(); private set => SceneParts.Set(value); }

    /// <summary>Every effect off for the whole process, whatever the scene's settings (the tests that prove the juice changes nothing a match pays or stores).</summary>
    [ProcessLifetime("process: a switch for the tests that prove the juice changes nothing stored")]
    public static bool switchedOff;

    /// <summary>Effects started since the process began (what a test checks really happened).</summary>
    [ProcessLifetime("process: a count the tests read, never the game")]
    public static int effectsPlayed;

    public bool cameraShake = true;
    /// <summary>Metres the camera is thrown about by a heavy hit; a light one shakes a third of it.</summary>
    public float heavyShake = 0.35f;
    public float shakeSeconds = 0.4f;

    public bool hitStop = true;
    public float hitStopSeconds = 0.09f;
    public float slowMotionScale = 0.3f;
    public float slowMotionSeconds = 0.8f;

    public bool bodyThrow = true;
    /// <summary>Launch speed (m/s) of a body hit at 60 km/h; faster hits throw further.</summary>
    public float throwSpeed = 7f;

    public bool coinBurst = true;
    public int burstCoins = 6;

    public bool edgeFlash = true;
    public float edgeFlashSeconds = 0.45f;

    /// <summary>The four edge glows of the HUD: left, right, top (ahead), bottom (behind).</summary>
    public Image?[] edges = new Image?[4];

    /// <summary>Where bursting coins are drawn (the HUD's canvas) and the sprite they wear.</summary>
    public RectTransform? burstLayer;
    public Sprite? coinSprite;

    private readonly System.Random _shakeRandom = new(20271);
    private float _shakeAmount, _shakeLeft;
    private readonly float[] _edgeLeft = new float[4];
    private float _stopLeft, _slowLeft, _appliedScale = -1f;
    private readonly List<CoinSpark> _sparks = new();

    private struct CoinSpark
    {
        public Image image;
        public Vector2 velocity;
        public float age;
    }

    public float shakeOffsetScale => _shakeLeft > 0f && shakeSeconds > 0f ? _shakeAmount * (_shakeLeft / shakeSeconds) : 0f;

    protected override void Awake()
    {
        Instance = this;
        World.Current.GetSystem<JuiceCameraShake>();
    }

    protected override void OnEnable() => Quarn_GamePlayManager.OnGameFinished += OnArenaFinished;

    protected override void OnDisable() => Quarn_GamePlayManager.OnGameFinished -= OnArenaFinished;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (_appliedScale >= 0f && Time.timeScale == _appliedScale) Time.timeScale = 1f;
    }

    private static MatchJuice? Active => switchedOff || Instance == null || !Instance.isActiveAndEnabled ? null : Instance;

    // ----- what the match tells it -----

    /// <summary>A hit on the car: <paramref name="heavy"/> ones shake the camera hard; <paramref name="from"/> is where it came from.</summary>
    public static void CarHit(Vector3 from, Vector3 car, bool heavy)
    {
        if (Active is not { } j) return;
        effectsPlayed++;
        if (j.cameraShake) j.Shake(heavy ? j.heavyShake : j.heavyShake / 3f);
        if (j.edgeFlash) j.Flash(from - car);
    }

    /// <summary>A body the car ran down: <paramref name="body"/> is its drawn figure (not its collider), thrown away from the car.</summary>
    public static void BodyHit(Transform body, Vector3 carPosition, float speedKmh)
    {
        if (Active is not { } j || !j.bodyThrow || body == null) return;
        var away = body.position - carPosition;
        away.y = 0f;
        away = away.sqrMagnitude > 1e-4f ? away.normalized : Vector3.forward;
        float speed = j.throwSpeed * Mathf.Clamp(speedKmh / 60f, 0.5f, 2f);
        effectsPlayed++;
        var thrown = body.GetComponent<ThrownBody>() ?? body.gameObject.AddComponent<ThrownBody>();
        thrown.Launch(away * speed + Vector3.up * (speed * 0.8f));
        if (j.cameraShake) j.Shake(j.heavyShake / 4f);
    }

    /// <summary>A coin picked up at <paramref name="screenFrom"/> (pixels) flying to <paramref name="screenTo"/>.</summary>
    public static void CoinTaken(Vector3 screenFrom, Vector3 screenTo)
    {
        if (Active is not { } j || !j.coinBurst) return;
        effectsPlayed++;
        j.Burst(screenFrom, screenTo);
    }

    private void OnArenaFinished(bool won, int playerScore, int waveScore)
    {
        // The result is stored by now: only a win by a kill (the boss, the last zombie) is slowed.
        if (!won || switchedOff || !hitStop) return;
        var spawner = Quarn_WaveManager.Instance;
        // A wave won by its timer (the coin round) ends on no kill.
        if (spawner == null || spawner.mode is { WonWhenTimerRunsOut: true }) return;
        effectsPlayed++;
        _stopLeft = hitStopSeconds;
        _slowLeft = slowMotionSeconds;
        if (cameraShake) Shake(heavyShake);
        SetScale(0.02f);
    }

    // ----- effects -----

    public void Shake(float metres)
    {
        if (metres <= _shakeAmount * (_shakeLeft / Math.Max(0.001f, shakeSeconds))) return;
        _shakeAmount = metres;
        _shakeLeft = shakeSeconds;
    }

    /// <summary>Lights the edge on the side of <paramref name="direction"/> (world space, from the car) as the camera sees it.</summary>
    public void Flash(Vector3 direction)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var right = cam.transform.right;
        var ahead = cam.transform.forward;
        ahead.y = 0f;
        float x = Vector3.Dot(direction, right), z = Vector3.Dot(direction, ahead.normalized);
        int side = MathF.Abs(x) >= MathF.Abs(z) ? (x < 0f ? 0 : 1) : (z > 0f ? 2 : 3);
        _edgeLeft[side] = edgeFlashSeconds;
    }

    private void Burst(Vector3 from, Vector3 to)
    {
        if (burstLayer == null || coinSprite == null) return;
        for (int i = 0; i < burstCoins; i++)
        {
            var go = new GameObject("CoinSpark");
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(burstLayer, false);
            rt.sizeDelta = new Vector2(26f, 26f);
            rt.position = from;
            var img = go.AddComponent<Image>();
            img.sprite = coinSprite;
            img.raycastTarget = false;
            float a = (float)(_shakeRandom.NextDouble() * Math.PI * 2);
            float s = 250f + (float)_shakeRandom.NextDouble() * 250f;
            _sparks.Add(new CoinSpark { image = img, velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s, age = -i * 0.03f });
        }
        _burstTarget = to;
    }

    private Vector3 _burstTarget;

    private void SetScale(float scale)
    {
        // Someone else (pause, a result panel) owns the clock once it is not what this set.
        if (_appliedScale >= 0f && Time.timeScale != _appliedScale) { _stopLeft = _slowLeft = 0f; _appliedScale = -1f; return; }
        if (_appliedScale < 0f && Time.timeScale != 1f) { _stopLeft = _slowLeft = 0f; return; }
        Time.timeScale = scale;
        _appliedScale = scale;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_shakeLeft > 0f) _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        if (_stopLeft > 0f)
        {
            _stopLeft -= dt;
            if (_stopLeft <= 0f) SetScale(slowMotionScale);
        }
        else if (_slowLeft > 0f)
        {
            _slowLeft -= dt;
            if (_slowLeft <= 0f)
            {
                if (_appliedScale >= 0f && Time.timeScale == _appliedScale) Time.timeScale = 1f;
                _appliedScale = -1f;
            }
            else SetScale(Mathf.Lerp(1f, slowMotionScale, _slowLeft / Math.Max(0.001f, slowMotionSeconds)));
        }
        for (int i = 0; i < edges.Length; i++)
        {
            var img = edges[i];
            if (img == null) continue;
            if (_edgeLeft[i] > 0f) _edgeLeft[i] = MathF.Max(0f, _edgeLeft[i] - dt);
            float a = edgeFlashSeconds > 0f ? _edgeLeft[i] / edgeFlashSeconds : 0f;
            var c = img.color;
            if (c.a != a * 0.7f) img.color = new Color(c.r, c.g, c.b, a * 0.7f);
        }
        UpdateSparks(dt);
    }

    private void UpdateSparks(float dt)
    {
        for (int i = _sparks.Count - 1; i >= 0; i--)
        {
            var s = _sparks[i];
            s.age += dt;
            if (s.image == null) { _sparks.RemoveAt(i); continue; }
            var rt = s.image.rectTransform;
            if (s.age > 0f)
            {
                // Out in a spray first, then pulled to the counter ever harder.
                var p = (Vector2)rt.position;
                var pull = ((Vector2)_burstTarget - p) * (6f * s.age * s.age + 1f);
                s.velocity = s.velocity * MathF.Max(0f, 1f - 4f * dt) + pull * dt * 6f;
                rt.position = p + s.velocity * dt;
                if (((Vector2)_burstTarget - (Vector2)rt.position).magnitude < 24f || s.age > 1.4f)
                {
                    Destroy(s.image.gameObject);
                    _sparks.RemoveAt(i);
                    continue;
                }
            }
            _sparks[i] = s;
        }
    }

    /// <summary>This frame's camera offset (a fresh one each frame while a shake lasts); zero when still.</summary>
    public Vector3 NextShakeOffset()
    {
        float k = shakeOffsetScale;
        if (k <= 0f) return Vector3.zero;
        float x = (float)(_shakeRandom.NextDouble() * 2 - 1), y = (float)(_shakeRandom.NextDouble() * 2 - 1);
        return new Vector3(x, y, 0f) * k;
    }
}
