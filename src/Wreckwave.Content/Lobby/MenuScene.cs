using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>
/// Build index 1: the lobby. Its canvas carries the hub (<c>mainPlane</c>) and the three layers the
/// panels stack on; the lobby, the garage and the panels add themselves to it.
/// </summary>
public static class MenuScene
{
    static MenuScene() => ProcessState.Enroll(() => building = null);

    public const int BuildIndex = SceneCatalogue.LobbyIndex;
    public const string Name = SceneCatalogue.Lobby;

    /// <summary>Filled in by the lobby: builds its hub into <c>mainPlane</c>.</summary>
    [ProcessLifetime("process: the lobby's registration, hooked once")] public static event Action<UIMainController>? building;

    /// <summary>
    /// Seconds in which a second Escape quits from the lobby: long enough to read the notice the
    /// first one shows and press again on purpose.
    /// </summary>
    public const float QuitPressWindow = 2f;

    public static void Register() => SceneManager.Register(SceneCatalogue.LobbyIndex, SceneCatalogue.Lobby, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        Audio.SoundRooms.Enter(Audio.SoundRooms.Lobby);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.14f, 0.16f, 1f);
        cam.gameObject.tag = "MainCamera";

        Art.GameUiTheme.EnsureInstalled();
        UIMainController? ui = null;
        var canvas = new UiScreen("LobbyCanvas")
        {
            Setup = rt => { rt.gameObject.tag = "UIRoot"; ui = rt.gameObject.AddComponent<UIMainController>(); ui._countDown = QuitPressWindow; },
            Children =
            {
                new UiBox("mainPlane")
                {
                    Anchor = UiAnchor.Fill, With = rt => ui!.mainPlane = rt.gameObject,
                    Children =
                    {
                        new UiImage("Background") { Anchor = UiAnchor.Fill, Sprite = CoreArt.LobbyBackground() },
                        new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -70f), Size = new(800f, 90f), Text = TextKeys.Lobby.GameTitle, Style = UiTextStyle.Headline, FontSize = 72 },
                    },
                },
                Layer("UIRootBack", r => ui!.uiRootBack = r),
                Layer("UIRootFrontMain", r => ui!.uiRootFrontMain = r),
                Layer("UIRootHelp", r => ui!.uiRootHelp = r),
            },
        }.Build();

        new GameObject("GameUtility").AddComponent<GameUtility>();
        CoreTemplates.NoticeBanner(canvas);

        building?.Invoke(ui!);
        Debug.Log("Menu scene built");
    }

    // The layer's first child stays first, so a closed panel moved to position 1 sits behind the open ones.
    private static UiBox Layer(string name, Action<GameUIRoot> keep) =>
        new(name)
        {
            Anchor = UiAnchor.Fill,
            Children = { new UiBox(name + "Base") { Anchor = UiAnchor.Fill } },
            With = rt => keep(rt.gameObject.AddComponent<GameUIRoot>()),
        };
}
