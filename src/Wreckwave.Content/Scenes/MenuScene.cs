using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>
/// Build index 1: the lobby. Its canvas carries the hub (<c>mainPlane</c>) and the three layers the
/// panels stack on; the lobby, the garage and the panels add themselves to it.
/// </summary>
public static class MenuScene
{
    static MenuScene() => ProcessState.Enroll(() => building = null);

    public const int BuildIndex = 1;
    public const string Name = "Menu";

    /// <summary>Filled in by the lobby: builds its hub into <c>mainPlane</c>.</summary>
    public static event Action<UIMainController>? building;

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.14f, 0.16f, 1f);
        cam.gameObject.tag = "MainCamera";

        var canvas = CoreUI.Canvas("LobbyCanvas");
        canvas.gameObject.tag = "UIRoot";
        var ui = canvas.gameObject.AddComponent<UIMainController>();

        var main = CoreUI.Stretch("mainPlane", canvas);
        CoreUI.Image(CoreUI.Stretch("Background", main), CoreArt.LobbyBackground(), Color.white).raycastTarget = false;
        var title = CoreUI.Text(CoreUI.Rect("Title", main, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90)),
            "WRECKWAVE", 72, new Color(0.98f, 0.78f, 0.3f, 1f), bold: true);
        CoreUI.Outline(title, new Color(0.12f, 0.05f, 0.02f, 1f), 3f);
        ui.mainPlane = main.gameObject;

        ui.uiRootBack = Layer("UIRootBack", canvas);
        ui.uiRootFrontMain = Layer("UIRootFrontMain", canvas);
        ui.uiRootHelp = Layer("UIRootHelp", canvas);

        new GameObject("GameUtility").AddComponent<GameUtility>();
        CoreTemplates.NoticeBanner(canvas);

        building?.Invoke(ui);
        Debug.Log("Menu scene built");
    }

    private static GameUIRoot Layer(string name, RectTransform canvas)
    {
        var rt = CoreUI.Stretch(name, canvas);
        // The layer's first child stays first, so a closed panel moved to position 1 sits behind the open ones.
        CoreUI.Stretch(name + "Base", rt);
        return rt.gameObject.AddComponent<GameUIRoot>();
    }
}
