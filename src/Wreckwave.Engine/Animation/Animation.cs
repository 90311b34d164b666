/*
 * Plays named clips on an object's parts by keeping one AnimationState per name, with its time,
 * weight and fade. Build creates the states on first use, and Play, CrossFade and Stop only change
 * them. AnimateFrame then steps each enabled state, fires its events, moves its fade and ends
 * finished clips, after which Pose samples what is still enabled by weight into the shared
 * PoseChannels and applies the result.
 */
namespace Wreckwave.Engine;

/// <summary>
/// The legacy animation player: named clips played one at a time (or cross-faded), with wrap
/// modes. <c>anim.AddClip(clip, "Open"); anim.Play("Open");</c>
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clip played on enable when <see cref="playAutomatically"/> is set.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>
    /// Default leaves the choice to the clip; any other value overrides the clips' modes, but not a
    /// mode set on a state.
    /// </summary>
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Plays on real time (menus while paused).</summary>
    public bool unscaledTime;
    /// <summary>
    /// Read once, by Build. Clips put in this list later get no state, so use AddClip at run time.
    /// </summary>
    public List<AnimationClip> clips = new();

    /// <summary>
    /// Null until Build runs, so members that need the states call it first. _order holds the same
    /// states in the order they were added, for looping over them.
    /// </summary>
    [NonSerialized] private Dictionary<string, AnimationState>? _states;
    [NonSerialized] private List<AnimationState>? _order;
    [NonSerialized] private PoseChannels? _pose;

    private void Build()
    {
        if (_states is not null) return;
        _states = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        _order = new List<AnimationState>();
        _pose = new PoseChannels(transform);
        // The default clip must be in the list to get a state, or Play(clip.name) would not find
        // it.
        if (clip is not null && !clips.Contains(clip)) clips.Insert(0, clip);
        foreach (var c in clips) AddState(c, c.name);
    }

    private void AddState(AnimationClip c, string stateName)
    {
        // The first clip to take a name keeps it; a later one with the same name gets no state.
        if (_states!.ContainsKey(stateName)) return;
        var s = new AnimationState(stateName, c);
        _states[stateName] = s;
        _order!.Add(s);
        _pose!.Map(c);
    }

    public void AddClip(AnimationClip c, string newName)
    {
        // Has to run before the clip joins the list, or Build would also add a state under the
        // clip's own name.
        Build();
        if (!clips.Contains(c)) clips.Add(c);
        AddState(c, newName);
    }

    /// <summary>
    /// Counts states, so one clip added under two names counts twice.
    /// </summary>
    public int GetClipCount() { Build(); return _order!.Count; }

    public AnimationState? this[string stateName]
    {
        get
        {
            Build();
            return _states!.GetValueOrDefault(stateName);
        }
    }

    public bool isPlaying
    {
        get
        {
            Build();
            foreach (var s in _order!) if (s.enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string stateName) => this[stateName] is { enabled: true };

    protected internal override void OnEnable()
    {
        World.Current.GetSystem<AnimationSystem>();
        Build();
        if (playAutomatically && clip is not null) Play(clip.name);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>Plays a clip by name and stops the others; a clip that is already playing goes on.</summary>
    public bool Play(string stateName)
    {
        var s = this[stateName];
        if (s is null)
        {
            Debug.LogWarning($"The animation state {stateName} could not be played because it couldn't be found!");
            return false;
        }
        foreach (var o in _order!)
        {
            // The others stop at once, without a fade.
            if (o == s) continue;
            o.enabled = false;
            o.weight = 0f;
        }
        if (!s.enabled)
        {
            s.enabled = true;
            // Played backwards, a clip starts at its end.
            s.time = s.speed < 0f ? s.length : 0f;
            // Lets an event at exactly the start time fire on the first step; later steps leave
            // out their starting time.
            s.entered = true;
        }
        s.weight = 1f;
        // Cancels a fade still running; a clip that was fading out would otherwise go on to 0 and
        // be disabled.
        s.fadeSpeed = 0f;
        return true;
    }

    /// <summary>Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string stateName, float fadeLength = 0.3f)
    {
        var s = this[stateName];
        if (s is null)
        {
            Debug.LogWarning($"The animation state {stateName} could not be played because it couldn't be found!");
            return;
        }
        // No time to fade is a plain switch, and it keeps the divisions below from dividing by
        // zero.
        if (fadeLength <= 0f) { Play(stateName); return; }
        foreach (var o in _order!)
        {
            if (o == s || !o.enabled) continue;
            o.fadeTarget = 0f;
            // Each clip gets its own speed so that all reach 0 together: weight 0.6 over 0.3
            // seconds falls by 2 per second.
            o.fadeSpeed = o.weight / fadeLength;
        }
        if (!s.enabled)
        {
            s.enabled = true;
            s.time = 0f;
            s.weight = 0f;
            s.entered = true;
        }
        s.fadeTarget = 1f;
        // Starts from the present weight, so a clip caught fading out turns round without a jump.
        // At weight 1 the speed is 0 and nothing fades.
        s.fadeSpeed = (1f - s.weight) / fadeLength;
    }

    public void Stop()
    {
        Build();
        foreach (var s in _order!) { s.enabled = false; s.time = 0f; s.weight = 0f; }
    }

    public void Stop(string stateName)
    {
        if (this[stateName] is { } s) { s.enabled = false; s.time = 0f; s.weight = 0f; }
    }

    public void Rewind()
    {
        Build();
        // Playing clips stay enabled and go on from the start.
        foreach (var s in _order!) s.time = 0f;
    }

    /// <summary>Poses the parts as the playing clips have them now (without stepping time).</summary>
    public void Sample()
    {
        Build();
        Pose();
    }

    private WrapMode ModeOf(AnimationState s)
    {
        // The state's mode wins, then this component's, then the clip's; if all are Default the
        // clip plays once.
        if (s.wrapMode != WrapMode.Default) return s.wrapMode;
        if (wrapMode != WrapMode.Default) return wrapMode;
        return s.clip.wrapMode == WrapMode.Default ? WrapMode.Once : s.clip.wrapMode;
    }

    internal void AnimateFrame(float dt)
    {
        Build();
        var go = gameObject;
        foreach (var s in _order!)
        {
            if (!s.enabled) continue;
            var mode = ModeOf(s);
            bool loop = mode is WrapMode.Loop or WrapMode.PingPong;
            float t0 = s.time;
            float t1 = t0 + dt * s.speed;
            float len = s.length;
            bool entered = s.entered;
            // Cleared before the events fire, so a handler that stops and restarts this clip keeps
            // the flag it set.
            s.entered = false;
            // Looping time is left to grow past the length, so that events beyond the seam are
            // found: from 0.9 to 1.2 in a 1 second clip meets an event at 0.1. Pose wraps it
            // later.
            if (!loop) t1 = Mathf.Clamp(t1, 0f, len);
            s.time = t1;
            s.clip.FireEventsBetween(go, t0, t1, loop, entered);
            // An event's receiver may have destroyed the object, and then there is nothing left to
            // pose.
            if (go == null) return;
            if (s.fadeSpeed > 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeSpeed * dt);
                if (s.weight == s.fadeTarget)
                {
                    s.fadeSpeed = 0f;
                    // A clip that has faded out stops here and skips the end check below, which
                    // would pose it at full weight.
                    if (s.weight <= 0f) { s.enabled = false; continue; }
                }
            }
            // Other modes that do not loop stay enabled and hold their last pose.
            if (mode == WrapMode.Once && (s.speed >= 0f ? t1 >= len : t1 <= 0f))
            {
                // Once: the last pose is shown, then the clip stops and rewinds.
                PoseOne(s, s.speed >= 0f ? len : 0f);
                s.enabled = false;
                s.time = 0f;
            }
        }
        Pose();
    }

    private void PoseOne(AnimationState s, float t)
    {
        _pose!.Sample(_pose.Map(s.clip), t, 1f);
    }

    private void Pose()
    {
        foreach (var s in _order!)
        {
            if (!s.enabled || s.weight <= 0f) continue;
            var mode = ModeOf(s);
            float len = s.length;
            float t = s.time;
            if (len > 0f)
            {
                // The remainder keeps its sign, so backward time is lifted into range: with length
                // 1, 2.3 gives 0.3 and -0.2 gives 0.8. PingPong turns 1.3 into 0.7.
                if (mode == WrapMode.Loop) { t %= len; if (t < 0f) t += len; }
                else if (mode == WrapMode.PingPong) t = Mathf.PingPong(t, len);
                else t = Mathf.Clamp(t, 0f, len);
            }
            _pose!.Sample(_pose.Map(s.clip), t, s.weight);
        }
        // The weighted samples of all clips are gathered first; the layer is closed once and only
        // then written to the parts.
        _pose!.EndLayer(1f);
        _pose.Apply();
    }
}
