using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Content.Vehicles;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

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
        BuildHorde(cam);

        Art.GameUiTheme.EnsureInstalled();
        Splash? splash = null;
        var screen = new UiScreen("SplashCanvas")
        {
            Setup = rt => { splash = rt.gameObject.AddComponent<Splash>(); splash.canvasRect = rt; },
            Children =
            {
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
        screen.Build();
    }

    /// <summary>
    /// The dusk picture hangs behind, filling the view, and in front of it the horde lurches
    /// towards the road: the same shaped, animated figures the matches use, lit by the low sun.
    /// </summary>
    private static void BuildHorde(Camera cam)
    {
        RenderSettings.Reset();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.42f, 0.38f, 0.4f, 1f);
        cam.fieldOfView = 40f;
        cam.farClipPlane = 60f;
        cam.transform.position = new Vector3(0f, 2.3f, -9f);

        var sun = new GameObject("SplashSun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.78f, 0.55f, 1f);
        sun.intensity = 0.9f;
        sun.transform.eulerAngles = new Vector3(30f, -25f, 0f);

        // The backdrop fills the view at its distance (the view is 40 degrees high, 16:9 wide), near
        // enough that distance does not darken its colours.
        const float backdropZ = 6f;
        float halfHeight = (backdropZ - cam.transform.position.z) * MathF.Tan(20f * MathF.PI / 180f);
        var backdrop = PrimitiveMesh.CreatePrimitive(PrimitiveType.Quad, new Material("SplashBackdrop") { shader = "Unlit/Texture", mainTexture = CoreArt.SplashBackground().texture });
        backdrop.name = "SplashBackdrop";
        backdrop.transform.position = new Vector3(0f, cam.transform.position.y, backdropZ);
        backdrop.transform.localScale = new Vector3(halfHeight * 2f * 16f / 9f * 1.02f, halfHeight * 2.04f, 1f);

        var skin = new Material("SplashZombie");
        var controller = FigureClips.ZombieController();
        // Three to each side of the road, the nearest the largest, turned towards the middle.
        (float x, float z, float turn)[] places = { (-3.9f, -1.2f, 205f), (-2.9f, 0.6f, 200f), (-1.9f, 2.4f, 195f), (2.2f, 2.2f, 165f), (3.1f, 0.4f, 160f), (4.1f, -1.4f, 155f) };
        for (int i = 0; i < places.Length; i++)
        {
            var figure = FigureBuilder.Zombie(FigureStyle.Variant(i), "SplashZombie" + i);
            var body = figure.Build("SplashZombie" + i, (part, mesh) => CarArt.Show(part, mesh, skin));
            body.transform.position = new Vector3(places[i].x, 0f, places[i].z);
            body.transform.eulerAngles = new Vector3(0f, places[i].turn, 0f);
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        }
    }
}
