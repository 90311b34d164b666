namespace Wreckwave.Game.Core;

/// <summary>
/// The lobby canvas: full-screen main panels replace the hub and stack on two layers (the covered
/// ones wait on the back layer); pop-up dialogs stack on the help layer over everything. The back
/// key closes the pop-up on top, else what the main panel on top (or the hub) shows on top, else
/// the main panel itself; with nothing left to close, a first press says that a second one within
/// <see cref="_countDown"/> seconds quits the game (so closing two dialogs with two presses never quits).
/// </summary>
public sealed class UIMainController : Behaviour
{
    public static UIMainController? instance { get => SceneParts.Find<UIMainController>(); set => SceneParts.Set(value); }

    public GameUIRoot? uiRootBack;
    public GameUIRoot? uiRootFrontMain;
    public GameUIRoot? uiRootHelp;
    public GameObject? mainPlane;

    public readonly Stack<UIType> windowStack = new();
    public readonly Stack<UIType> httpWindowStack = new();

    public float _countDown = 0.5f;
    public bool _isFirstClick;
    /// <summary>
    /// Unscaled time at which the first press lapses; it means something only while _isFirstClick
    /// is true.
    /// </summary>
    public float _endTime;

    public static UIMainController? GetInstance() => instance;

    protected override void Awake()
    {
        instance = this;
        DumpRegistry.Register("panels", static _ => DumpPanels());
    }

    /// <summary>The open panels of both stacks, bottom first, for the --dump snapshot; null outside the lobby.</summary>
    public static System.Text.Json.Nodes.JsonNode? DumpPanels()
    {
        var ui = instance;
        if (ui == null) return null;
        static System.Text.Json.Nodes.JsonArray List(Stack<UIType> s)
        {
            var a = new System.Text.Json.Nodes.JsonArray();
            // A Stack enumerates from its top, so Reverse is what puts the bottom panel first.
            foreach (var t in s.Reverse()) a.Add(t.ToString());
            return a;
        }
        return new System.Text.Json.Nodes.JsonObject
        {
            ["main"] = List(ui!.windowStack),
            ["popups"] = List(ui.httpWindowStack),
        };
    }

    protected override void OnDestroy()
    {
        // If a newer controller has already taken over the static in its Awake, destroying the
        // older one must not clear it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (httpWindowStack.Count > 0)
            {
                _isFirstClick = false;
                var window = UIWindowManager.GetInstance().GetWindow(httpWindowStack.Peek());
                if (window != null) window.OnBackKey();
                else HttpPop();
            }
            else if (CloseTopPanelByBackKey())
            {
                _isFirstClick = false;
            }
            else if (_isFirstClick)
            {
                Application.Quit();
            }
            else
            {
                _isFirstClick = true;
                _endTime = now + _countDown;
                GameUtility.CreateDoMoveTips(TextKeys.Lobby.PressAgainToQuit.text);
            }
        }
        if (_isFirstClick && now >= _endTime) _isFirstClick = false;
    }

    /// <summary>The main panel on top, or the hub when none is, closes what it shows on top.</summary>
    private bool CloseTopPanelByBackKey()
    {
        if (windowStack.Count > 0)
        {
            var window = UIWindowManager.GetInstance().GetWindow(windowStack.Peek());
            return window != null && window.CloseByBackKey();
        }
        return mainPlane != null && mainPlane.GetComponentInChildren<UIBaseWindow>() is { } hub && hub.CloseByBackKey();
    }

    // ----- main panels -----

    public void Push(UIType type)
    {
        // An open type is not stacked again; the panels above it are popped instead. Push and
        // PopTo hand over to each other on opposite answers of Contains, so they cannot loop.
        if (windowStack.Contains(type))
        {
            PopTo(type);
            return;
        }
        if (windowStack.Count > 0)
        {
            var covered = windowStack.Peek();
            // With A open, pushing B moves A to the back root, tells it OnWindowExit, and leaves B
            // alone on the front root.
            uiRootFrontMain?.Pop(false);
            uiRootBack?.Push(covered, false);
            var window = UIWindowManager.GetInstance().GetWindow(covered);
            if (window != null) window.OnWindowExit();
        }
        if (mainPlane != null) mainPlane.SetActive(false);
        uiRootFrontMain?.Push(type, true);
        windowStack.Push(type);
    }

    public void Pop()
    {
        if (windowStack.Count == 0) return;
        windowStack.Pop();
        uiRootFrontMain?.Pop(true);
        if (windowStack.Count == 0)
        {
            if (mainPlane != null) mainPlane.SetActive(true);
            return;
        }
        var top = windowStack.Peek();
        // Undoes the covering step of Push: the uncovered panel leaves the back root before it
        // returns to the front one.
        uiRootBack?.Pop(false);
        uiRootFrontMain?.Push(top, false);
        var window = UIWindowManager.GetInstance().GetWindow(top);
        if (window != null) window.OnWindowEnter();
    }

    public void PopTo(UIType type)
    {
        // Going from A, B, C to A takes two Pops, and B briefly returns to the front and gets
        // OnWindowEnter in between.
        if (!windowStack.Contains(type))
        {
            Push(type);
            return;
        }
        while (windowStack.Peek() != type) Pop();
    }

    public UIType GetCurrentUIType() => windowStack.Count > 0 ? windowStack.Peek() : UIType.UnKnown;

    // ----- pop-up dialogs -----

    public void HttpPush(UIType type)
    {
        if (httpWindowStack.Contains(type))
        {
            PopToHttp(type);
            return;
        }
        uiRootHelp?.Push(type, true);
        httpWindowStack.Push(type);
    }

    public void HttpPop(Action? callback = null)
    {
        // With no dialog open the callback is not run either.
        if (httpWindowStack.Count == 0) return;
        httpWindowStack.Pop();
        uiRootHelp?.Pop(true);
        // Runs last, so the callback sees the updated stack and may open another dialog.
        callback?.Invoke();
    }

    public void PopToHttp(UIType type)
    {
        if (!httpWindowStack.Contains(type))
        {
            HttpPush(type);
            return;
        }
        while (httpWindowStack.Peek() != type) HttpPop();
    }

    public UIType GetCurrentHTTPUIType() => httpWindowStack.Count > 0 ? httpWindowStack.Peek() : UIType.UnKnown;
}
