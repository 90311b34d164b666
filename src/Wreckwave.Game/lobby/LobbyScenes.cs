namespace Wreckwave.Game.Lobby;

/// <summary>
/// Loads the match scenes the menus start. A scene that is not part of this build yet loads
/// nothing: one line names it and the menu stays as it is.
/// </summary>
public static class LobbyScenes
{
    public static AsyncOperation? LoadAsync(string? sceneName, string what)
    {
        if (string.IsNullOrEmpty(sceneName) || !SceneManager.HasScene(sceneName))
        {
            Debug.LogWarning($"{what}: scene '{sceneName}' does not exist yet; staying in the menu");
            return null;
        }
        Debug.Log($"{what}: loading scene '{sceneName}'");
        return SceneManager.LoadSceneAsync(sceneName);
    }

    /// <summary>Opens a menu panel as a full-screen panel or a pop-up, if its template exists.</summary>
    public static bool Open(UIType type, bool popup)
    {
        var ui = UIMainController.instance;
        if (ui == null) return false;
        if (ResourceManager.GetInstance().GetWindowPrefab(type) == null)
        {
            Debug.LogWarning($"menu panel {type} is not part of this build yet");
            return false;
        }
        if (popup) ui.HttpPush(type);
        else ui.Push(type);
        return true;
    }

    /// <summary>
    /// What a button that opens a menu panel does when clicked (its click sound, then <see cref="Open"/>):
    /// the button's declaration names the panel it opens, so opener and panel are found together.
    /// </summary>
    public static Action Opener(UIType type, bool popup) => () =>
    {
        if (AudioManager.instance != null) AudioManager.instance.PlayEffect(SoundType.Sound_Button);
        Open(type, popup);
    };

    /// <summary>The live panel of a type as T, or null.</summary>
    public static T? Window<T>(UIType type) where T : UIBaseWindow
    {
        if (!UIWindowManager.GetInstance().allWindowDic.TryGetValue(type, out var w) || w == null) return null;
        return w as T;
    }

    /// <summary>Sets a text only when it changes (texts are laid out again on every change).</summary>
    public static void SetText(Text? t, string value)
    {
        if (t != null && t.text != value) t.text = value;
    }

    public static void Show(Component? c, bool show)
    {
        if (c != null && c.gameObject.activeSelf != show) c.gameObject.SetActive(show);
    }

    public static void Show(GameObject? go, bool show)
    {
        if (go != null && go.activeSelf != show) go.SetActive(show);
    }
}
