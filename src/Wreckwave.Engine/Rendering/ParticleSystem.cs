namespace Wreckwave.Engine;

/// <summary>
/// A simple particle effect simulated by the engine each frame on game time (sparks, smoke, fire,
/// blood): particles start in the <see cref="shape"/>, fly at their start speed, fall by
/// <see cref="gravityModifier"/> × 9.81, slow by <see cref="drag"/>, grow to <see cref="endSizeScale"/>,
/// take on <see cref="endColor"/> and die after their lifetime. Emission (rate and bursts) and
/// <see cref="Emit"/> are scaled by the quality level's particle share. The backend draws particles
/// as camera-facing quads, additively when <see cref="additive"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static ParticleSystem() => ProcessState.Enroll(() => s_seed = FirstSeed);

    private const uint FirstSeed = 0x9E3779B9u;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public ParticleRange startLifetime = 1f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 0.3f;
    public Color startColor = Color.white;

    /// <summary>Each particle's colour is drawn between <see cref="startColor"/> and this.</summary>
    public Color startColor2 = Color.white;
    public bool randomBetweenColors;

    /// <summary>Colour multiplier at the end of life (alpha 0 fades particles out).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float endSizeScale = 1f;
    public float gravityModifier;

    /// <summary>Share of speed lost per second.</summary>
    public float drag;
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 0.2f;

    /// <summary>Cone half angle in degrees.</summary>
    public float shapeAngle = 25f;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    public int maxParticles = 500;
    public ParticleEmission emission = new();
    public Material? material;
    public bool additive;

    [NonSerialized] private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private float _time;
    [NonSerialized] private float _rateAccumulator;
    [NonSerialized] private uint _rng;
    [NonSerialized] private static uint s_seed = FirstSeed;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The live particles (read by the backend).</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        // Each system has its own random stream so effects never shift the game's seeded random numbers.
        s_seed = s_seed * 747796405u + 2891336453u;
        _rng = s_seed | 1u;
        World.Current.GetSystem<ParticleSimulation>();
        if (playOnAwake) Play(false);
    }

    public void Play(bool withChildren = true)
    {
        if (!_playing) { _time = 0f; _burstIndex = 0; }
        Reserve();
        _playing = true;
        _emitting = true;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>
    /// Room for as many particles as the effect keeps alive at once, made when it starts (in the
    /// code that plays it), so that the frames that simulate it allocate nothing.
    /// </summary>
    private void Reserve()
    {
        if (_particles.Length > 0) return;
        float alive = emission.enabled ? emission.rateOverTime * QualitySettings.current.particleScale * Math.Max(startLifetime.min, startLifetime.max) : 0f;
        int bursts = 0;
        if (emission.enabled)
            foreach (var b in emission.bursts) bursts += b.count;
        int want = (int)MathF.Ceiling(alive) + bursts + 8;
        _particles = new Particle[Math.Clamp(want, 1, Math.Max(1, maxParticles))];
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(clear ? static p => p.Stop(false, true) : static p => p.Stop(false, false));
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    // The systems below one being played or stopped; a list kept for it, so effects played every few frames allocate nothing.
    [ProcessLifetime("a scratch list, emptied before each use")]
    [ThreadStatic] private static List<ParticleSystem>? t_below;

    private void ForChildren(Action<ParticleSystem> act)
    {
        var below = t_below ?? new List<ParticleSystem>();
        t_below = null; // a child's own call (none today) gets a list of its own
        GetComponentsInChildren(true, below);
        foreach (var p in below)
            if (p != this) act(p);
        below.Clear();
        t_below = below;
    }

    /// <summary>Emits <paramref name="count"/> particles now (scaled by the quality level).</summary>
    public void Emit(int count) => EmitRaw(Scaled(count));

    private static int Scaled(int n) => n <= 0 ? 0 : (int)MathF.Round(n * QualitySettings.current.particleScale);

    [NonSerialized] private int _burstIndex;

    internal void Simulate(float dt)
    {
        if (dt > 0 && _count > 0) Integrate(dt);
        if (!_playing) return;
        if (_emitting && dt > 0)
        {
            float prev = _time;
            _time += dt;
            if (emission.enabled)
            {
                _rateAccumulator += emission.rateOverTime * QualitySettings.current.particleScale * dt;
                int n = (int)_rateAccumulator;
                _rateAccumulator -= n;
                if (n > 0) EmitRaw(n);
                var bursts = emission.bursts;
                while (_burstIndex < bursts.Count && bursts[_burstIndex].time <= _time)
                {
                    if (bursts[_burstIndex].time >= prev || prev == 0f) EmitRaw(Scaled(bursts[_burstIndex].count));
                    _burstIndex++;
                }
            }
            if (_time >= duration)
            {
                if (loop) { _time -= duration; _burstIndex = 0; }
                else _emitting = false;
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Integrate(float dt)
    {
        var g = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        float keep = drag > 0 ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    private void EmitRaw(int n)
    {
        if (n <= 0) return;
        int room = maxParticles - _count;
        if (n > room) n = room;
        if (n <= 0) return;
        if (_particles.Length < _count + n) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(_count + n, _particles.Length * 2 + 8)));
        var t = transform;
        var pos = t.position;
        var rot = t.rotation;
        for (int i = 0; i < n; i++)
        {
            Vector3 local, dir;
            if (shape == ParticleShape.Sphere)
            {
                dir = RandomDirection(ref _rng);
                local = dir * (shapeRadius * Next01(ref _rng));
            }
            else
            {
                float a = Next01(ref _rng) * MathF.PI * 2f;
                float r = shapeRadius * MathF.Sqrt(Next01(ref _rng));
                local = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
                float half = shapeAngle * Mathf.Deg2Rad * MathF.Sqrt(Next01(ref _rng));
                dir = new Vector3(MathF.Cos(a) * MathF.Sin(half), MathF.Sin(a) * MathF.Sin(half), MathF.Cos(half));
            }
            float speed = startSpeed.Sample(ref _rng);
            ref var p = ref _particles[_count++];
            if (simulationSpace == ParticleSimulationSpace.World)
            {
                p.position = pos + rot * local;
                p.velocity = rot * dir * speed;
            }
            else
            {
                p.position = local;
                p.velocity = dir * speed;
            }
            p.startLifetime = Math.Max(0.01f, startLifetime.Sample(ref _rng));
            p.remainingLifetime = p.startLifetime;
            p.startSize = startSize.Sample(ref _rng);
            p.startColor = randomBetweenColors ? Color.Lerp(startColor, startColor2, Next01(ref _rng)) : startColor;
        }
    }

    /// <summary>Size and colour of a particle now.</summary>
    public void Evaluate(in Particle p, out float size, out Color color)
    {
        float t = p.age01;
        size = p.startSize * Mathf.Lerp(1f, endSizeScale, t);
        var tint = Color.Lerp(Color.white, endColor, t);
        color = p.startColor * tint;
    }

    internal static float Next01(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }

    private static Vector3 RandomDirection(ref uint s)
    {
        float z = Next01(ref s) * 2f - 1f;
        float a = Next01(ref s) * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
