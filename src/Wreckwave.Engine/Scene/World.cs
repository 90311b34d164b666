namespace Wreckwave.Engine;

/// <summary>
/// Everything that runs: the scenes, the clock, the live components and their callbacks,
/// routines, delayed calls, pending destroys and scene loads, and the engine systems.
/// A host makes one and steps it a frame at a time; it knows nothing of windows.
/// </summary>
public sealed class World
{
    [ProcessLifetime("the world itself: World.Reset makes a new one")]
    private static World? s_current;

    /// <summary>The world the static engine API (Time, SceneManager, Object.Destroy, ...) works on.</summary>
    public static World Current => s_current ??= new World();

    /// <summary>
    /// Makes a fresh world current (hosts and tests start from one). The world it replaces is shut
    /// down first, while it is still current: its objects are disabled and destroyed, so whatever they
    /// subscribed to in class-wide places is dropped, and its systems let go of what they hold. Nothing
    /// of an old world can act on the new one afterwards.
    /// </summary>
    public static World Reset()
    {
        // Skipped when no world exists yet or the current one has already been shut down.
        if (s_current is { isShutDown: false } old)
        {
            // A fault while the old world ends belongs to whoever ran it: logged, never thrown into the new one.
            old.rethrowExceptions = false;
            old.Shutdown();
        }
        s_current = new World();
        return s_current;
    }

    public readonly GameClock clock = new();

    /// <summary>The look its scenes set (fog, ambient light, sky, sun): see <see cref="RenderSettings"/>.</summary>
    public SceneLook look { get; internal set; } = new();

    /// <summary>Keys, mouse and axes for this frame, written by the host.</summary>
    public readonly InputState input = new();
    internal readonly CoroutineScheduler coroutines;
    internal readonly InvokeScheduler invokes;
    internal readonly LiveRegistry live = new();

    /// <summary>
    /// The number is the list's index into a component's listSlots. Each list needs its own,
    /// because one component can sit in all three at once.
    /// </summary>
    private readonly UpdateList _fixed = new(0);
    private readonly UpdateList _update = new(1);
    private readonly UpdateList _late = new(2);
    /// <summary>
    /// Components still owed a Start. RunStarts moves them to _startBatch and iterates that, so a
    /// Start that makes others live can append here safely.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Object> _destroyNow = new();
    /// <summary>
    /// Due times are on the clock.timeAsDouble scale.
    /// </summary>
    private readonly List<(Object obj, double due)> _destroyLater = new();
    private readonly List<PendingLoad> _loads = new();
    private readonly List<EngineSystem> _systems = new();
    /// <summary>
    /// Holds the same instances as _systems, keyed by exact type; _systems keeps them in calling
    /// order.
    /// </summary>
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    /// <summary>
    /// Game time in seconds not yet consumed by fixed steps, carried from frame to frame.
    /// </summary>
    private float _fixedAccumulator;

    internal Scene activeScene;
    /// <summary>
    /// Marked loaded from the start, since Refresh lets components go live only in a loaded scene.
    /// </summary>
    internal readonly Scene dontDestroyScene = new("DontDestroyOnLoad", -1) { isLoaded = true };
    /// <summary>
    /// Set only while Build runs a scene's build function, so that new objects land in that scene.
    /// </summary>
    internal Scene? buildingScene;
    internal int templateDepth;

    private sealed class PendingLoad
    {
        public required SceneManager.SceneEntry entry;
        public required AsyncOperation op;
        public required bool async;
        /// <summary>
        /// Null until Build has run; ProcessLoads uses this to tell a load still to be built from
        /// one waiting to be activated.
        /// </summary>
        public Scene? built;
    }

    public World()
    {
        coroutines = new CoroutineScheduler(this);
        invokes = new InvokeScheduler(this);
        // A loaded placeholder, so objects made before any scene load can go live.
        activeScene = new Scene("Untitled", -1) { isLoaded = true };
    }

    /// <summary>When true (tests), an exception in a callback is thrown to the caller after being logged.</summary>
    public bool rethrowExceptions { get; set; }

    /// <summary>Set by Application.Quit; the host ends its loop when it sees it.</summary>
    public bool quitRequested { get; internal set; }

    /// <summary>True while the host has the game suspended (in the background or behind an advert).</summary>
    public bool isPaused { get; private set; }

    public Scene ActiveScene => activeScene;

    /// <summary>
    /// Reads as templateDepth &gt; 0 ? null : (buildingScene ?? activeScene). Refresh treats a null
    /// scene as not loaded, so components on such objects stay dormant.
    /// </summary>
    internal Scene? SceneForNewObjects => templateDepth > 0 ? null : buildingScene ?? activeScene;

    /// <summary>Live components of type T (or deriving from it) in creation order, without allocating.</summary>
    public LiveComponents<T> Live<T>() where T : class => new(live.Get(typeof(T)));

    // ----- systems -----

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // Creates the system on first request; later requests return the same instance.
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { world = this };
        _systemsByType[typeof(T)] = sys;
        _systems.Add(sys);
        // List.Sort is not stable, so systems with equal Order have no guaranteed order among
        // themselves.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return sys;
    }

    /// <summary>
    /// Unlike GetSystem, returns null instead of creating a missing system.
    /// </summary>
    public T? FindSystem<T>() where T : EngineSystem => _systemsByType.GetValueOrDefault(typeof(T)) as T;

    // ----- the frame -----

    /// <summary>Runs one frame up to drawing: fixed steps, Update, routines, LateUpdate.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        clock.BeginFrame(unscaledDeltaTime);
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.PreUpdate());
        // Run skips components that have not started, so owed Starts come before the first fixed
        // step.
        RunStarts();

        // With a fixed step of 0.02 and an empty accumulator, a deltaTime of 0.05 gives two steps
        // and leaves 0.01 for the next frame.
        _fixedAccumulator += clock.deltaTime;
        float fdt = clock.fixedDeltaTime;
        int steps = 0;
        // The small tolerance lets a step run when rounding leaves the accumulator just short of
        // it. The cap of 16 keeps a long frame from causing an unbounded run of steps.
        while (_fixedAccumulator >= fdt - 1e-6f && steps < 16)
        {
            _fixedAccumulator -= fdt;
            steps++;
            clock.inFixedTimeStep = true;
            // Advanced before the callbacks, so they see the time at the end of their step.
            clock.fixedTimeAsDouble += fdt;
            try
            {
                Run(_fixed, Callback.FixedUpdate);
                for (int i = 0; i < _systems.Count; i++)
                {
                    // Measured inline rather than through Guard, because a lambda using fdt would
                    // have to capture it and so allocate a closure.
                    var s = _systems[i];
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    try { s.FixedStep(fdt); } catch (Exception e) { HandleException(e, null); }
                    systemAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                coroutines.RunFixedPhase();
            }
            finally
            {
                // In a finally block because HandleException may rethrow, which would otherwise
                // leave the flag set.
                clock.inFixedTimeStep = false;
            }
            // Components made live during this step get their Start now, in time for the next step
            // or for Update.
            RunStarts();
        }
        // Drops the backlog at the cap. With a step of 0.02 and a deltaTime of 0.5, sixteen steps
        // cover 0.32 and the other 0.18 is discarded, so game time falls behind instead of piling
        // up more steps.
        if (steps == 16) _fixedAccumulator = 0f;

        // No Starts run after this point in the frame. A component first made live during Update
        // therefore misses this frame's LateUpdate and starts in the next Tick.
        Run(_update, Callback.Update);
        coroutines.RunUpdatePhase();
        invokes.Run();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.PostUpdate());
        Run(_late, Callback.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.PostLateUpdate());
    }

    /// <summary>Ends the frame after drawing: end-of-frame routines, destroys, scene switches.</summary>
    public void EndFrame()
    {
        coroutines.RunEndOfFramePhase();
        for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], static s => s.EndOfFrame());
        // Destroys come before loads, so objects already queued are gone before a scene switch
        // wakes new ones.
        ProcessDestroys();
        ProcessLoads();
        // Compaction renumbers slots, which would upset a pass in progress. It comes last to close
        // the holes left by the frame, its destroys and its scene switches.
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
        coroutines.Compact();
        live.Compact();
    }

    /// <summary>A whole frame with no drawing (tests, the headless host).</summary>
    public void Step(float unscaledDeltaTime = 1f / 60f)
    {
        Tick(unscaledDeltaTime);
        EndFrame();
    }

    /// <summary>Bytes allocated so far inside the engine systems' passes (benchmarks read the difference).</summary>
    public long systemAllocatedBytes { get; private set; }

    /// <summary>
    /// Callers pass static lambdas, which capture nothing, so the measuring itself adds no closure
    /// per call. Only allocations on the current thread are counted.
    /// </summary>
    private void Guard(EngineSystem s, Action<EngineSystem> call)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { call(s); } catch (Exception e) { HandleException(e, null); }
        systemAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Run(UpdateList list, Callback which)
    {
        // The count is fixed up front, so a component added during the pass waits for the next
        // one. With three entries, one enabled by the second lands at index 3 and is not called
        // now. The same holds for one disabled and re-enabled mid-pass, as it moves to the end.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // Null is a hole left by Remove. A component can be live but not started, because it
            // joins the lists before its Start has run.
            if (c is null || !c.started || !c.isLive) continue;
            try
            {
                switch (which)
                {
                    case Callback.FixedUpdate: c.FixedUpdate(); break;
                    case Callback.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                HandleException(e, c);
            }
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        // Works on a copy: a Start that makes another component live queues it for the next
        // RunStarts, not this one.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            // Cleared even when Start is skipped, so a component disabled before its Start can be
            // queued again when it next goes live.
            c.startQueued = false;
            if (c.started || !c.isLive) continue;
            // Set before the call, so a Start that throws is not retried and the component still
            // gets its updates.
            c.started = true;
            try { c.Start(); } catch (Exception e) { HandleException(e, c); }
        }
        _startBatch.Clear();
    }

    /// <summary>Logs a fault in game code; the game goes on unless <see cref="rethrowExceptions"/> is set.</summary>
    public void HandleException(Exception e, Object? context)
    {
        string where = context is Component c && c._gameObject is not null ? $" (in {c.GetType().Name} on \"{c.gameObject.name}\")" : "";
        Debug.LogError($"{e.GetType().Name}: {e.Message}{where}\n{e.StackTrace}");
        // When this throws, it leaves the calling pass at once, and the remaining components or
        // systems of that pass are not called.
        if (rethrowExceptions) throw new EngineCallbackException(e, where);
    }

    // ----- lifecycle -----

    internal void OnComponentAdded(Component c) => Refresh(c);

    /// <summary>Re-evaluates activation of an object's tree after SetActive or re-parenting.</summary>
    internal void RefreshSubtree(GameObject go)
    {
        // A root has no parent to hold it back, so it counts as having an active one.
        bool parentActive = go._transform._parent is null || go._transform._parent.gameObject.activeInHierarchyFlag;
        RefreshSubtree(go, parentActive);
    }

    /// <summary>
    /// Handles an object's own components before its children, so a parent's Awake and OnEnable run
    /// before those below it. Counts are read again on each turn because these callbacks can add or
    /// remove components and children.
    /// </summary>
    private void RefreshSubtree(GameObject go, bool parentActive)
    {
        if (go.destroyed) return;
        bool wasActive = go.activeInHierarchyFlag;
        go.activeInHierarchyFlag = parentActive && go.activeSelfFlag;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) Refresh(comps[i]);
        // Routines stop only on the change from active to inactive; disabling a single component
        // does not come through here.
        if (wasActive && !go.activeInHierarchyFlag) coroutines.StopAllOn(go);
        var kids = go._transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (i >= kids.Count) break;
            RefreshSubtree(kids[i].gameObject, go.activeInHierarchyFlag);
        }
    }

    /// <summary>Brings one component's state in line with its object's: Awake, OnEnable or OnDisable as needed.</summary>
    internal void Refresh(Component c)
    {
        var go = c._gameObject;
        if (c.destroyed || go is null) return;
        // Objects made during Build belong to a scene that is not yet loaded, so nothing wakes
        // until Activate sets isLoaded and refreshes the roots.
        bool goLive = go.activeInHierarchyFlag && !go.destroyed && go.scene is { isLoaded: true };
        if (goLive && !c.awoken)
        {
            // Set before the call, so an Awake that leads back into Refresh is not run twice.
            // EnabledSelf is not consulted yet, so a disabled component on an active object still
            // gets Awake.
            c.awoken = true;
            if (c.Overrides(Callback.Awake))
            {
                try { c.Awake(); } catch (Exception e) { HandleException(e, c); }
            }
            // Awake may have deactivated or destroyed the object or the component, so the earlier
            // answer can be stale.
            goLive = go.activeInHierarchyFlag && !go.destroyed && !c.destroyed && go.scene is { isLoaded: true };
        }
        bool shouldLive = goLive && c.EnabledSelf;
        // Acts only when the wanted and actual states differ, so repeated calls for an unchanged
        // component do nothing.
        if (shouldLive && !c.isLive) MakeLive(c);
        else if (!shouldLive && c.isLive) MakeNotLive(c);
    }

    private void MakeLive(Component c)
    {
        // Set before OnEnable, so if OnEnable deactivates its own object, Refresh sees a live
        // component and undoes this.
        c.isLive = true;
        live.Add(c);
        // The component joins only the lists its type information calls for, so types without a
        // callback cost nothing in that pass.
        var info = ComponentTypeInfo.For(c.GetType());
        if (info.Has(Callback.FixedUpdate)) _fixed.Add(c);
        if (info.Has(Callback.Update)) _update.Add(c);
        if (info.Has(Callback.LateUpdate)) _late.Add(c);
        if (info.Has(Callback.OnEnable))
        {
            try { c.OnEnable(); } catch (Exception e) { HandleException(e, c); }
        }
        // isLive is tested again because OnEnable may have switched the component off. The two
        // start flags limit it to one Start, however often it is re-enabled.
        if (!c.started && !c.startQueued && c.isLive)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>Drops a component from every list without calling it (a transform replaced by a richer one).</summary>
    internal void Forget(Component c)
    {
        // The awoken and started flags are left alone and OnDisable is not called.
        if (!c.isLive) return;
        c.isLive = false;
        live.Remove(c);
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
    }

    private void MakeNotLive(Component c)
    {
        // State and lists are updated before OnDisable, so a re-enable from inside it goes through
        // MakeLive normally. UpdateList.Remove ignores lists the component never joined. A pending
        // entry in _startQueue stays, and RunStarts skips it if the component is still not live.
        c.isLive = false;
        live.Remove(c);
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
        if (c.Overrides(Callback.OnDisable))
        {
            try { c.OnDisable(); } catch (Exception e) { HandleException(e, c); }
        }
    }

    // ----- destroy -----

    internal void QueueDestroy(Object obj, float delay)
    {
        // Even a zero delay waits for EndFrame, so the object stays usable for the rest of the
        // frame. A delay of 2 requested at time 10 is carried out by the first EndFrame at which
        // the clock reads 12 or more.
        if (delay <= 0f) _destroyNow.Add(obj);
        else _destroyLater.Add((obj, clock.timeAsDouble + delay));
    }

    private void ProcessDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            double now = clock.timeAsDouble;
            // Runs backwards so RemoveAt does not shift entries still to be visited. Objects
            // falling due in the same frame are therefore destroyed in reverse order of request.
            for (int i = _destroyLater.Count - 1; i >= 0; i--)
            {
                if (_destroyLater[i].due <= now)
                {
                    _destroyNow.Add(_destroyLater[i].obj);
                    _destroyLater.RemoveAt(i);
                }
            }
        }
        // Destroying may queue more (OnDestroy destroying others): drain until quiet.
        int guard = 0;
        // Each round takes a copy and clears the list, so new requests form the next round. After
        // 64 rounds the rest waits for the next frame, which stops objects that keep queuing
        // others from hanging this one.
        while (_destroyNow.Count > 0 && guard++ < 64)
        {
            var batch = _destroyNow.ToArray();
            _destroyNow.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(Object obj)
    {
        // Makes duplicate requests harmless, such as an object queued twice or already destroyed
        // along with its parent.
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            // Must be matched before Component, or a transform would be removed like any other
            // component and leave its object without one.
            case Transform t:
                Debug.LogError($"Destroying the transform of \"{t.gameObject.name}\" is not permitted; destroy the game object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Detaching first takes the tree out of its parent or scene roots before any callback
        // runs. Disabling the whole tree before destroying any of it means each OnDisable comes
        // before the first OnDestroy.
        go._transform.DetachFromParentOrRoots();
        DisableTree(go);
        DestroyTreeParts(go);
    }

    private void DisableTree(GameObject go)
    {
        bool wasActive = go.activeInHierarchyFlag;
        // Cleared before the callbacks, so a Refresh triggered by OnDisable finds the object
        // inactive and does not revive its components.
        go.activeInHierarchyFlag = false;
        // Copied because OnDisable can change the component list.
        foreach (var c in go.components.ToArray())
            if (c.isLive) MakeNotLive(c);
        if (wasActive) coroutines.StopAllOn(go);
        foreach (var child in go._transform.children.ToArray()) DisableTree(child.gameObject);
    }

    private void DestroyTreeParts(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            // A component that never had Awake gets no OnDestroy either.
            if (c.awoken && c.Overrides(Callback.OnDestroy))
            {
                try { c.OnDestroy(); } catch (Exception e) { HandleException(e, c); }
            }
            // Comes after OnDestroy, so delayed calls scheduled there are dropped too.
            if (c is Behaviour b) invokes.CancelAllOf(b);
            c.destroyed = true;
        }
        // Set before descending, so a child's OnDestroy already sees its parent as destroyed.
        go.destroyed = true;
        foreach (var child in go._transform.children.ToArray()) DestroyTreeParts(child.gameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c.isLive) MakeNotLive(c);
        if (c is Behaviour b)
        {
            // The object itself stays active, so only this behaviour's routines are stopped, not
            // all those on the object.
            coroutines.StopAll(b);
            invokes.CancelAllOf(b);
        }
        if (c.awoken && c.Overrides(Callback.OnDestroy))
        {
            try { c.OnDestroy(); } catch (Exception e) { HandleException(e, c); }
        }
        c.destroyed = true;
        // The version changes only if the component was really in the list.
        if (c._gameObject is { } owner && owner.components.Remove(c)) owner.componentsVersion++;
    }

    internal void MoveToDontDestroyOnLoad(GameObject root)
    {
        // Expects a root object, since only the scenes' root lists are edited here. Does nothing
        // if it has already moved or has no scene.
        if (root.scene == dontDestroyScene || root.scene is null) return;
        root.scene.roots.Remove(root);
        dontDestroyScene.roots.Add(root);
        Transform.SetSceneRecursive(root, dontDestroyScene);
        // The target scene is loaded, so an object moved out of a scene still being built can wake
        // here.
        RefreshSubtree(root);
    }

    // ----- scenes -----

    internal AsyncOperation RequestSceneLoad(SceneManager.SceneEntry entry, bool async)
    {
        var op = new AsyncOperation();
        _loads.Add(new PendingLoad { entry = entry, op = op, async = async });
        return op;
    }

    /// <summary>True while a scene switch is queued or held.</summary>
    public bool isLoadingScene => _loads.Count > 0;

    private void ProcessLoads()
    {
        // Loads are handled strictly in order, so one held at the front also holds back those
        // behind it.
        while (_loads.Count > 0)
        {
            var load = _loads[0];
            if (load.built is null)
            {
                load.built = Build(load.entry);
                // Built but not active. An async load returns here, and the next EndFrame finds
                // built set and goes on to activate it if allowed.
                load.op.progress = 0.9f;
                // A background load shows its progress for at least a frame before switching.
                if (load.async) return;
            }
            if (!load.op.allowSceneActivation) return;
            // Removed before activation. A load requested by a callback in the new scene joins the
            // end of the queue, and this same loop picks it up.
            _loads.RemoveAt(0);
            Activate(load.built);
            load.op.Complete();
        }
    }

    private Scene Build(SceneManager.SceneEntry entry)
    {
        var scene = new Scene(entry.name, entry.buildIndex) { activated = entry.activated };
        var previous = buildingScene;
        // Sends new objects to this scene through SceneForNewObjects. The earlier value is
        // restored afterwards, so a build started inside another one does not disturb it.
        buildingScene = scene;
        try
        {
            entry.build(scene);
        }
        catch (Exception e)
        {
            // Unless exceptions are rethrown, a failed build still returns the scene with whatever
            // it had made so far, and the switch goes ahead.
            HandleException(e, null);
        }
        finally
        {
            buildingScene = previous;
        }
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = activeScene;
        // Destroyed at once rather than queued, while the old scene is still active and loaded, so
        // its OnDisable and OnDestroy calls finish before anything in the new scene wakes.
        foreach (var root in old.roots.ToArray()) DestroyNow(root);
        old.isLoaded = false;
        SceneManager.RaiseUnloaded(old);
        activeScene = scene;
        // Must come before the refresh below, as Refresh wakes nothing in a scene that is not
        // loaded.
        scene.isLoaded = true;
        clock.MarkLevelLoad();
        // Copied because Awake and OnEnable can add or remove roots. Start is only queued here; it
        // runs in the next Tick.
        foreach (var root in scene.roots.ToArray()) RefreshSubtree(root);
        foreach (var s in _systems)
        {
            try { s.SceneActivated(scene); } catch (Exception e) { HandleException(e, null); }
        }
        // Runs once the scene's objects have woken and the systems have been told, but before the
        // loaded event is raised.
        if (scene.activated is { } step)
        {
            try { step(scene); } catch (Exception e) { HandleException(e, null); }
        }
        SceneManager.RaiseLoaded(old, scene);
    }

    /// <summary>Switches to a built scene at once; for tests and the host's first scene.</summary>
    public void LoadSceneNow(string name)
    {
        // Bypasses the load queue, so loads already waiting there still take place later. An
        // unknown name throws before the current scene is touched.
        var entry = SceneManager.Lookup(name) ?? throw new ArgumentException($"no scene named '{name}' is registered");
        Activate(Build(entry));
    }

    public void LoadSceneNow(int buildIndex)
    {
        var entry = SceneManager.Lookup(buildIndex) ?? throw new ArgumentException($"no scene with build index {buildIndex} is registered");
        Activate(Build(entry));
    }

    // ----- application -----

    /// <summary>The host went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        // Announces changes only. Tick does not look at this flag, so the host itself must call
        // TickPaused instead while suspended.
        if (isPaused == paused) return;
        isPaused = paused;
        Broadcast(Callback.OnApplicationPause, paused);
    }

    /// <summary>A frame while suspended: no clock, no callbacks, only the systems' <see cref="EngineSystem.WhilePaused"/>.</summary>
    public void TickPaused(float unscaledDeltaTime)
    {
        // NaN needs its own test, because comparing it with zero is false.
        if (float.IsNaN(unscaledDeltaTime) || unscaledDeltaTime < 0f) unscaledDeltaTime = 0f;
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.WhilePaused(unscaledDeltaTime); } catch (Exception e) { HandleException(e, null); }
        }
    }

    /// <summary>
    /// Keeps no state, so repeated calls with the same value are broadcast again.
    /// </summary>
    public void SetFocus(bool focused) => Broadcast(Callback.OnApplicationFocus, focused);

    private void Broadcast(Callback cb, bool value)
    {
        var list = live.Get(typeof(Component));
        if (list is null) return;
        // Iterates a copy because callbacks can change the live list. The checks below skip holes
        // and components that an earlier callback switched off. Having started is not required, so
        // this can arrive before Start.
        foreach (var c in list.items.ToArray())
        {
            if (c is null || !c.isLive || !c.Overrides(cb)) continue;
            try
            {
                if (cb == Callback.OnApplicationPause) c.OnApplicationPause(value);
                else c.OnApplicationFocus(value);
            }
            catch (Exception e) { HandleException(e, c); }
        }
    }

    internal void RequestQuit() => quitRequested = true;

    /// <summary>True once <see cref="Shutdown"/> has run; a world ends once.</summary>
    public bool isShutDown { get; private set; }

    /// <summary>Quits: OnApplicationQuit, then every live object is disabled and destroyed, so components that save on disable do so.</summary>
    public void Shutdown()
    {
        if (isShutDown) return;
        // Set before any callback, so a Shutdown call made from one of them returns at once.
        isShutDown = true;
        var list = live.Get(typeof(Component));
        if (list is not null)
        {
            foreach (var c in list.items.ToArray())
            {
                if (c is null || !c.isLive || !c.Overrides(Callback.OnApplicationQuit)) continue;
                try { c.OnApplicationQuit(); } catch (Exception e) { HandleException(e, c); }
            }
        }
        // Comes after the quit loop, so each OnApplicationQuit runs before anything is destroyed.
        foreach (var root in activeScene.roots.ToArray()) DestroyNow(root);
        foreach (var root in dontDestroyScene.roots.ToArray()) DestroyNow(root);
        // Systems go last, so components can still use them in OnDisable and OnDestroy.
        foreach (var s in _systems)
        {
            try { s.Shutdown(); } catch (Exception e) { HandleException(e, null); }
        }
    }

    // ----- finding -----

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        if (!includeInactive)
        {
            // Returns the first live match, which is the oldest.
            foreach (var c in Live<T>()) return c;
            return null;
        }
        // The live registry lacks inactive components, so this walks the scene trees instead. It
        // searches the active scene first and does not reach a scene still being built.
        foreach (var s in LoadedScenes())
            foreach (var root in s.roots)
            {
                var r = root.GetComponentInChildren<T>(true);
                if (r is not null) return r;
            }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var r = new List<T>();
        if (!includeInactive)
        {
            foreach (var c in Live<T>()) r.Add(c);
            return r.ToArray();
        }
        // Reused for each root, so it must come back holding only that root's matches.
        var tmp = new List<T>();
        foreach (var s in LoadedScenes())
            foreach (var root in s.roots)
            {
                root.GetComponentsInChildren(true, tmp);
                r.AddRange(tmp);
            }
        return r.ToArray();
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return activeScene;
        yield return dontDestroyScene;
    }

    internal GameObject? FindGameObject(string name)
    {
        // A path such as "Arena/Ramp" is split at the first slash: the root must be named "Arena",
        // and Find looks up "Ramp" below it. A plain name is searched at any depth.
        int slash = name.IndexOf('/');
        foreach (var s in LoadedScenes())
        {
            foreach (var root in s.roots)
            {
                if (!root.activeInHierarchy) continue;
                if (slash > 0)
                {
                    if (root.name != name[..slash]) continue;
                    var t = root.transform.Find(name[(slash + 1)..]);
                    // If the path leads to nothing or to an inactive object, the search goes on
                    // with other roots of the same name.
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                    continue;
                }
                var found = FindByName(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object hides its whole branch. The search is depth first, so a parent is
        // found before its children, and an earlier sibling's descendants before a later sibling.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go._transform.children)
        {
            var r = FindByName(c.gameObject, name);
            if (r is not null) return r;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        // Going through live transforms visits active objects only, in creation order.
        foreach (var t in Live<Transform>())
            if (t.gameObject.tag == tag) return t.gameObject;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var r = new List<GameObject>();
        foreach (var t in Live<Transform>())
            if (t.gameObject.tag == tag) r.Add(t.gameObject);
        return r.ToArray();
    }
}
