/*
 * Registers the start-up scene with the scene manager and builds it on demand: a solid-colour
 * camera, then a canvas described as a tree of UI elements. Register hands Build over as a
 * callback, so nothing is created until the scene manager invokes it. Build places a Splash
 * component on the canvas and passes it the background, progress fill and car, which are the parts
 * it needs to reach afterwards.
 */
using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Build index 0: the start-up screen with its artwork and the loading bar with the car.</summary>
public static class SplashScene
{
    public const int BuildIndex = SceneCatalogue.SplashIndex;
    public const string Name = SceneCatalogue.Splash;

    public static void Register() => SceneManager.Register(SceneCatalogue.SplashIndex, SceneCatalogue.Splash, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.08f, 0.1f, 0.12f, 1f);
        cam.gameObject.tag = "MainCamera";

        // Must come before the screen description, because UiKit.Theme is read while that
        // initializer is evaluated, not later in screen.Build().
        Art.GameUiTheme.EnsureInstalled();
        // Shared by the lambdas below. Setup assigns it and the Bind and With callbacks
        // dereference it, so Setup has to run before any child is bound or they fail on null.
        Splash? splash = null;
        var screen = new UiScreen("SplashCanvas")
        {
            Setup = rt => { splash = rt.gameObject.AddComponent<Splash>(); splash.canvasRect = rt; },
            Children =
            {
                new UiImage("bg") { Anchor = UiAnchor.Fill, Sprite = CoreArt.SplashBackground(), Bind = i => splash!.bg = i },
                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -120f), Size = new(900f, 120f), Text = TextKeys.Lobby.GameTitle, Style = UiTextStyle.Headline, FontSize = 96, Outline = 4f },
                new UiLabel("Tagline") { Anchor = UiAnchor.Top, Pos = new(0f, -200f), Size = new(900f, 40f), Text = TextKeys.Splash.Tagline, Style = UiTextStyle.Caption, FontSize = 28, Color = new Color(0.85f, 0.92f, 0.88f, 1f), Outline = 2f },

                // The bar spans the canvas width at the bottom; the car's nose rides at the front of the fill.
                new UiImage("LoadingBar")
                {
                    Anchor = UiAnchor.BottomBand, Pos = new(0f, 60f), Size = new(0f, 28f), Sprite = UiKit.Theme.Panel(UiPanelStyle.Track), Type = ImageType.Sliced,
                    Children = { new UiImage("_image_SliderContent") { Anchor = UiAnchor.Fill, Size = new(-10f, -10f), Sprite = UiKit.Theme.ProgressFill, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, Bind = i => splash!._image_SliderContent = i } },
                },
                new UiIcon("car") { Anchor = UiAnchor.BottomLeft, Pivot = new(1f, 0.5f), Pos = new(0f, 100f), Size = new(96f, 48f), Sprite = CoreArt.CarIcon(), With = rt => splash!.car = rt },
                new UiLabel("LoadingText") { Anchor = UiAnchor.Bottom, Pos = new(0f, 26f), Size = new(400f, 30f), Text = TextKeys.Splash.Loading, FontSize = 22, Color = new Color(0.9f, 0.9f, 0.9f, 1f), Outline = 0f },
            },
        };
        // Run last, once the whole tree and its callbacks are in place. The fill starts at 0 and
        // the car's right-edge pivot sits at x = 0, so both begin at the left.
        screen.Build();
    }
}
