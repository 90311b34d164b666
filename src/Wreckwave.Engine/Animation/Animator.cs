namespace Wreckwave.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's parts: one state per layer,
/// parameters and triggers by name, transitions on conditions, cross-fades and clip events.
/// Stepped after Update on game time, or on real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>.
/// <para>
/// <see cref="Play(string, int, float)"/> switches at once (the new state is current straight away);
/// playing the state that already runs without a time continues it, so calling it every frame is fine.
/// A state's effective speed is <see cref="speed"/> × its own speed × its speed parameter, and a
/// negative product plays it backwards: <c>SetFloat("IS", -1); Play("Idle", 0, 1f)</c> runs a panel's
/// opening clip in reverse from its end. Enabling the animator puts every layer into its default
/// state; parameter values are kept.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed class Param
    {
        public AnimatorControllerParameterType type;
        public float f;
        public int i;
        public bool b;
    }

    private sealed class LayerRun
    {
        public int state = -1;
        public float time;
        public bool entered;
        public int prev = -1;
        public float prevTime;
        public float prevSpeed;
        public float fadeDuration;
        public float fadeElapsed;
        public float weight = 1f;
    }

    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Whether the pose is written while no camera can see <see cref="cullingCenter"/> ± <see cref="cullingRadius"/>.</summary>
    public AnimatorCullingMode cullingMode = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>
    /// Centre of the model's bounding sphere: an offset from the animated object in its parent's space
    /// (the object's own turn is left out, so finding it costs no work on the object's pose).
    /// </summary>
    public Vector3 cullingCenter = new(0f, 1f, 0f);

    /// <summary>Radius of the model's bounding sphere in metres (the parts' reach in any pose).</summary>
    public float cullingRadius = 1.5f;

    [NonSerialized] private Dictionary<string, Param>? _params;
    [NonSerialized] private LayerRun[]? _layers;
    [NonSerialized] private PoseChannels? _pose;
    [NonSerialized] private AnimatorController? _builtFor;
    [NonSerialized] private HashSet<string>? _warned;
    // The pose's map of each state's clip, by layer and state, so a frame looks none up.
    [NonSerialized] private PoseChannels.ClipMap?[][]? _stateMaps;

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public int layerCount => runtimeAnimatorController?.layers.Count ?? 0;

    public AnimatorControllerParameter[] parameters => runtimeAnimatorController?.parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    protected internal override void OnEnable()
    {
        World.Current.GetSystem<AnimationSystem>();
        if (Ready()) ResetLayers();
    }

    private bool Ready()
    {
        var c = runtimeAnimatorController;
        if (c is null) return false;
        if (_builtFor == c && _layers is not null && _layers.Length == c.layers.Count) return true;
        _builtFor = c;
        _pose = new PoseChannels(transform);
        _stateMaps = new PoseChannels.ClipMap?[c.layers.Count][];
        var old = _params;
        _params = new Dictionary<string, Param>(StringComparer.Ordinal);
        foreach (var p in c.parameters)
        {
            var v = new Param { type = p.type, f = p.defaultFloat, i = p.defaultInt, b = p.defaultBool };
            if (old is not null && old.TryGetValue(p.name, out var o) && o.type == p.type) { v.f = o.f; v.i = o.i; v.b = o.b; }
            _params[p.name] = v;
        }
        _layers = new LayerRun[c.layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new LayerRun { weight = c.layers[i].defaultWeight };
        ResetLayers();
        return true;
    }

    private void ResetLayers()
    {
        var c = runtimeAnimatorController!;
        for (int i = 0; i < _layers!.Length; i++)
        {
            var l = _layers[i];
            l.state = c.layers[i].DefaultIndex;
            l.time = 0f;
            l.entered = true;
            l.prev = -1;
        }
        foreach (var layer in c.layers)
            foreach (var s in layer.states)
                if (s.motion is not null) _pose!.Map(s.motion);
    }

    // ----- parameters -----

    private Param? Get(string name, AnimatorControllerParameterType type)
    {
        if (!Ready()) return null;
        if (_params!.TryGetValue(name, out var p) && (p.type == type || type == AnimatorControllerParameterType.Bool && p.type == AnimatorControllerParameterType.Trigger))
            return p;
        _warned ??= new HashSet<string>();
        if (_warned.Add(name)) Debug.LogWarning($"Parameter '{name}' does not exist.");
        return null;
    }

    public void SetFloat(string name, float value) { if (Get(name, AnimatorControllerParameterType.Float) is { } p) p.f = value; }
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float)?.f ?? 0f;
    public void SetInteger(string name, int value) { if (Get(name, AnimatorControllerParameterType.Int) is { } p) p.i = value; }
    public int GetInteger(string name) => Get(name, AnimatorControllerParameterType.Int)?.i ?? 0;
    public void SetBool(string name, bool value) { if (Get(name, AnimatorControllerParameterType.Bool) is { } p) p.b = value; }
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool)?.b ?? false;

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) { if (Get(name, AnimatorControllerParameterType.Trigger) is { } p) p.b = true; }
    public void ResetTrigger(string name) { if (Get(name, AnimatorControllerParameterType.Trigger) is { } p) p.b = false; }

    public bool HasState(int layer, string stateName) =>
        runtimeAnimatorController is { } c && layer >= 0 && layer < c.layers.Count && c.layers[layer].IndexOf(stateName) >= 0;

    public float GetLayerWeight(int layer) => Ready() && layer >= 0 && layer < _layers!.Length ? _layers[layer].weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Ready() && layer >= 0 && layer < _layers!.Length) _layers[layer].weight = Mathf.Clamp01(weight);
    }

    // ----- playing -----

    /// <summary>
    /// Plays a state by name on a layer (-1: the first layer that has it). Without a time, a state that is
    /// already playing goes on; with one, it starts at that normalized time (0 start, 1 end).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTime, 0f, false);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Ready()) return;
        var c = runtimeAnimatorController!;
        for (int li = layer < 0 ? 0 : layer; li < c.layers.Count; li++)
        {
            int idx = c.layers[li].IndexOf(stateNameHash);
            if (idx >= 0) { Enter(li, idx, normalizedTime, 0f, false); return; }
            if (layer >= 0) break;
        }
        Debug.LogWarning($"Animator.Play: state {stateNameHash} could not be found on \"{name}\".");
    }

    /// <summary>Cross-fades to a state over a share of the current state's length (0.25 = a quarter of it).</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!Ready()) return;
        int li = FindLayer(stateName, layer);
        if (li < 0) { Switch(stateName, layer, normalizedTimeOffset, 0f, true); return; }
        var run = _layers![li];
        float len = run.state >= 0 ? runtimeAnimatorController!.layers[li].states[run.state].length : 1f;
        Switch(stateName, li, normalizedTimeOffset, normalizedTransitionDuration * len, true);
    }

    /// <summary>Cross-fades to a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTimeOffset, fixedTransitionDuration, true);

    private int FindLayer(string stateName, int layer)
    {
        var c = runtimeAnimatorController!;
        if (layer >= 0) return layer < c.layers.Count && c.layers[layer].IndexOf(stateName) >= 0 ? layer : -1;
        for (int i = 0; i < c.layers.Count; i++) if (c.layers[i].IndexOf(stateName) >= 0) return i;
        return -1;
    }

    private void Switch(string stateName, int layer, float normalizedTime, float fade, bool crossFade)
    {
        if (!Ready())
        {
            _warned ??= new HashSet<string>();
            if (_warned.Add("!controller")) Debug.LogWarning($"Animator on \"{name}\" has no controller to play \"{stateName}\".");
            return;
        }
        int li = FindLayer(stateName, layer);
        if (li < 0)
        {
            Debug.LogWarning($"Animator.Play: state \"{stateName}\" could not be found on \"{name}\".");
            return;
        }
        Enter(li, runtimeAnimatorController!.layers[li].IndexOf(stateName), normalizedTime, fade, crossFade);
    }

    private void Enter(int li, int stateIndex, float normalizedTime, float fade, bool crossFade)
    {
        var run = _layers![li];
        var states = runtimeAnimatorController!.layers[li].states;
        bool timeGiven = !float.IsNegativeInfinity(normalizedTime);
        if (run.state == stateIndex && !timeGiven && (!crossFade || run.prev >= 0 || fade <= 0f)) return;
        if (fade > 0f && run.state >= 0)
        {
            run.prev = run.state;
            run.prevTime = run.time;
            run.prevSpeed = EffectiveSpeed(states[run.state]);
            run.fadeDuration = fade;
            run.fadeElapsed = 0f;
        }
        else
        {
            run.prev = -1;
        }
        run.state = stateIndex;
        run.time = (timeGiven ? normalizedTime : 0f) * states[stateIndex].length;
        run.entered = true;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!Ready() || layer < 0 || layer >= _layers!.Length || _layers[layer].state < 0) return default;
        var run = _layers[layer];
        var s = runtimeAnimatorController!.layers[layer].states[run.state];
        float len = s.length;
        float nt = run.time / len;
        return new AnimatorStateInfo(s.name, s.tag, nt, len, EffectiveSpeed(s), s.loop);
    }

    public bool IsInTransition(int layer) => Ready() && layer >= 0 && layer < _layers!.Length && _layers[layer].prev >= 0;

    private float EffectiveSpeed(AnimatorState s)
    {
        float v = speed * s.speed;
        if (s.speedParameter is { } p && _params!.TryGetValue(p, out var param)) v *= param.type == AnimatorControllerParameterType.Int ? param.i : param.f;
        return v;
    }

    // ----- stepping -----

    /// <summary>A culled model shows small while its bounding sphere spans less than this share of the view's height.</summary>
    internal const float SmallOnScreen = 1f / 8f;

    [NonSerialized] private int _framesSincePosed;

    /// <summary>
    /// True when the pose is held back this frame: culling is on and no camera sees the model, or it
    /// shows small (posed every other frame) and was posed last frame.
    /// </summary>
    internal bool CulledBy(ViewVolumes views)
    {
        if (cullingMode == AnimatorCullingMode.AlwaysAnimate) return false;
        var t = transform;
        var s = t.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        var local = t.localPosition + cullingCenter;
        var center = t.parent is { } parent ? parent.TransformPoint(local) : local;
        float share = views.Share(center, cullingRadius * scale);
        if (share <= 0f) return true;
        int stride = share >= SmallOnScreen ? 1 : 2;
        if (++_framesSincePosed < stride) return true;
        _framesSincePosed = 0;
        return false;
    }

    private PoseChannels.ClipMap MapOf(int li, int stateIndex, AnimationClip clip)
    {
        var byState = _stateMaps![li];
        if (byState is null || byState.Length <= stateIndex)
        {
            Array.Resize(ref byState, runtimeAnimatorController!.layers[li].states.Count);
            _stateMaps[li] = byState;
        }
        var m = byState[stateIndex];
        if (m is null || m.clip != clip || m.channels.Length != clip.bindings.Count) byState[stateIndex] = m = _pose!.Map(clip);
        return m;
    }

    internal void AnimateFrame(float dt, bool culled = false)
    {
        if (!Ready()) return;
        var c = runtimeAnimatorController!;
        var go = gameObject;
        for (int li = 0; li < _layers!.Length; li++)
        {
            var run = _layers[li];
            var layer = c.layers[li];
            if (run.state < 0) continue;
            var st = layer.states[run.state];
            float len = st.length;
            float s = EffectiveSpeed(st);
            float t0 = run.time;
            float t1 = t0 + dt * s;
            if (!st.loop) t1 = Mathf.Clamp(t1, 0f, len);
            run.time = t1;
            bool entered = run.entered;
            run.entered = false;
            // Only a clip's events can destroy or switch off the object during its own step.
            if (st.motion is { events.Count: > 0 } clip)
            {
                clip.FireEventsBetween(go, t0, t1, st.loop, entered);
                if (go == null || !isLive) return;
            }

            if (run.prev >= 0)
            {
                var ps = layer.states[run.prev];
                run.prevTime += dt * run.prevSpeed;
                if (!ps.loop) run.prevTime = Mathf.Clamp(run.prevTime, 0f, ps.length);
                run.fadeElapsed += dt;
                if (run.fadeElapsed >= run.fadeDuration) run.prev = -1;
            }
            if (run.prev < 0) CheckTransitions(li, layer, run, t0 / len, t1 / len, s);
        }

        for (int li = 0; li < _layers.Length; li++)
        {
            var run = _layers[li];
            var layer = c.layers[li];
            if (run.state < 0) continue;
            var st = layer.states[run.state];
            float w = run.prev >= 0 && run.fadeDuration > 0f ? Mathf.Clamp01(run.fadeElapsed / run.fadeDuration) : 1f;
            if (run.prev >= 0 && layer.states[run.prev].motion is { } pm)
                _pose!.Sample(MapOf(li, run.prev, pm), ClipTime(pm, run.prevTime, layer.states[run.prev].loop), 1f - w);
            if (st.motion is { } m) _pose!.Sample(MapOf(li, run.state, m), ClipTime(m, run.time, st.loop), w);
            _pose!.EndLayer(li == 0 ? 1f : run.weight);
        }
        if (culled) _pose!.Hold();
        else _pose!.Apply();
    }

    private static float ClipTime(AnimationClip clip, float t, bool loop)
    {
        float len = clip.length;
        if (len <= 0f) return 0f;
        if (!loop) return Mathf.Clamp(t, 0f, len);
        if (clip.wrapMode == WrapMode.PingPong) return Mathf.PingPong(t, len);
        float r = t % len;
        return r < 0f ? r + len : r;
    }

    private void CheckTransitions(int li, AnimatorControllerLayer layer, LayerRun run, float nt0, float nt1, float s)
    {
        foreach (var tr in layer.anyStateTransitions)
        {
            int dest = layer.IndexOf(tr.destination);
            if (dest < 0 || dest == run.state && !tr.canTransitionToSelf) continue;
            if (tr.conditions.Count == 0 && !tr.hasExitTime) continue;
            if (tr.hasExitTime && !PassedExit(tr.exitTime, nt0, nt1, s, layer.states[run.state].loop)) continue;
            if (!ConditionsHold(tr)) continue;
            Fire(li, tr, dest);
            return;
        }
        foreach (var tr in layer.states[run.state].transitions)
        {
            int dest = layer.IndexOf(tr.destination);
            if (dest < 0) continue;
            if (tr.conditions.Count == 0 && !tr.hasExitTime) continue;
            if (tr.hasExitTime && !PassedExit(tr.exitTime, nt0, nt1, s, layer.states[run.state].loop)) continue;
            if (!ConditionsHold(tr)) continue;
            Fire(li, tr, dest);
            return;
        }
    }

    private static bool PassedExit(float exit, float nt0, float nt1, float s, bool loop)
    {
        if (s <= 0f) return false;
        if (!loop) return nt1 >= exit;
        return MathF.Floor(nt1 - exit) > MathF.Floor(nt0 - exit) || nt0 == 0f && nt1 >= exit;
    }

    private bool ConditionsHold(AnimatorStateTransition tr)
    {
        foreach (var cond in tr.conditions)
        {
            if (!_params!.TryGetValue(cond.parameter, out var p)) return false;
            float v = p.type switch
            {
                AnimatorControllerParameterType.Float => p.f,
                AnimatorControllerParameterType.Int => p.i,
                _ => p.b ? 1f : 0f,
            };
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                AnimatorConditionMode.NotEqual => v != cond.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(int li, AnimatorStateTransition tr, int dest)
    {
        // Triggers are used up by the transition that tested them.
        foreach (var cond in tr.conditions)
            if (_params!.TryGetValue(cond.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger) p.b = false;
        var run = _layers![li];
        var states = runtimeAnimatorController!.layers[li].states;
        if (tr.duration > 0f)
        {
            run.prev = run.state;
            run.prevTime = run.time;
            run.prevSpeed = EffectiveSpeed(states[run.state]);
            run.fadeDuration = tr.duration;
            run.fadeElapsed = 0f;
        }
        else run.prev = -1;
        run.state = dest;
        run.time = tr.offset * states[dest].length;
        run.entered = true;
    }

    /// <summary>Re-reads the controller and the model's parts (after adding parts at run time).</summary>
    public void Rebind()
    {
        _builtFor = null;
        Ready();
    }
}
