namespace Wreckwave.Game.Core;

/// <summary>Makes lobby panels from their templates on first request and keeps them for reuse.</summary>
public sealed class UIWindowManager
{
    /// <summary>The live panel of each type; entries of panels that went with a scene are replaced on request.</summary>
    public readonly Dictionary<UIType, UIBaseWindow> allWindowDic = new();

    private UIWindowManager() { }

    /// <summary>The current world's panels (made on first request).</summary>
    public static UIWindowManager GetInstance() => SceneParts.Find<UIWindowManager>() ?? Joined(new UIWindowManager());

    private static UIWindowManager Joined(UIWindowManager made)
    {
        SceneParts.Set(made);
        return made;
    }

    public UIBaseWindow? GetWindow(UIType uiType)
    {
        if (allWindowDic.TryGetValue(uiType, out var live) && live != null) return live;
        // Reached with no entry or a dead one; removing it keeps a failed build from leaving the
        // dead panel listed.
        allWindowDic.Remove(uiType);

        var resources = ResourceManager.GetInstance();
        var template = resources.GetWindowPrefab(uiType);
        var wrapperTemplate = resources.GetUIWindowPanelPrefab();
        // Both templates are checked before anything is instantiated, so a failure leaves no
        // half-built pair, and the next request tries again.
        if (template == null || wrapperTemplate == null)
        {
            Debug.LogError("UIWindowManager: no template for panel " + uiType);
            return null;
        }

        var panelObject = Object.Instantiate(template!);
        panelObject.name = uiType.ToString();
        var wrapperObject = Object.Instantiate(wrapperTemplate!);
        wrapperObject.name = uiType + "Panel";

        var window = panelObject.GetComponent<UIBaseWindow>() ?? panelObject.AddComponent<UIBaseWindow>();
        var wrapper = wrapperObject.GetComponent<UIWindowPanel>() ?? wrapperObject.AddComponent<UIWindowPanel>();
        panelObject.transform.SetParent(wrapperObject.transform, false);
        wrapper.Init(window);
        window.InitUI(uiType, wrapper);

        // Stored only after Init and InitUI have linked panel and wrapper both ways.
        allWindowDic[uiType] = window;
        return window;
    }
}
