using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Build index 0: the start-up screen with its artwork and the loading bar with the car.</summary>
public static class SplashScene
{
    public const int BuildIndex = 0;
    public const string Name = "Splash";

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.08f, 0.1f, 0.12f, 1f);
        cam.gameObject.tag = "MainCamera";

        var canvas = CoreUI.Canvas("SplashCanvas");
        var bg = CoreUI.Image(CoreUI.Stretch("bg", canvas), CoreArt.SplashBackground(), Color.white);
        bg.raycastTarget = false;

        var title = CoreUI.Text(CoreUI.Rect("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(900, 120)),
            "WRECKWAVE", 96, new Color(0.98f, 0.78f, 0.3f, 1f), TextAnchor.MiddleCenter, bold: true);
        CoreUI.Outline(title, new Color(0.12f, 0.05f, 0.02f, 1f), 4f);
        var tagline = CoreUI.Text(CoreUI.Rect("Tagline", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(900, 40)),
            "drive. smash. survive.", 28, new Color(0.85f, 0.92f, 0.88f, 1f));
        CoreUI.Outline(tagline, new Color(0f, 0f, 0f, 0.8f), 2f);

        // The bar spans the canvas width at the bottom; the car's nose rides at the front of the fill.
        var barRoot = CoreUI.Rect("LoadingBar", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 60), new Vector2(0, 28));
        CoreUI.Image(barRoot, CoreArt.BarTrack(), Color.white, ImageType.Sliced);
        var fillRect = CoreUI.Stretch("_image_SliderContent", barRoot);
        fillRect.offsetMin = new Vector2(5, 5);
        fillRect.offsetMax = new Vector2(-5, -5);
        var fill = CoreUI.Image(fillRect, CoreArt.BarFill(), Color.white, ImageType.Filled);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        var car = CoreUI.Rect("car", canvas, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0, 100), new Vector2(96, 48));
        car.pivot = new Vector2(1f, 0.5f);
        car.anchoredPosition = new Vector2(0, 100);
        CoreUI.Image(car, CoreArt.CarIcon(), Color.white).raycastTarget = false;
        CoreUI.Text(CoreUI.Rect("LoadingText", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(400, 30)),
            "LOADING", 22, new Color(0.9f, 0.9f, 0.9f, 1f), bold: true);

        var splash = canvas.gameObject.AddComponent<Splash>();
        splash.bg = bg;
        splash._image_SliderContent = fill;
        splash.car = car;
        splash.canvasRect = canvas;
    }
}
