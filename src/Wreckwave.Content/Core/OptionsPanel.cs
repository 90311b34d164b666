using Wreckwave.Game;
using Wreckwave.Content.Art;

namespace Wreckwave.Content.Core;

/// <summary>
/// The options panel: master volume, the three graphics presets, aiming sensitivity, the steering
/// type, the arena camera (stadium or chase) and a resume button, on a rounded two-tone panel.
/// </summary>
public static class OptionsPanel
{
    [ProcessLifetime("a cache: a sprite drawn from constants")]
    private static Sprite? s_face;

    // A deep blue face of its own, so the panel stands apart from the pause box beside it.
    private static Sprite Face => s_face ??= CoreArt.Bar("OptionsPanel", new Color32(46, 68, 102, 245), new Color32(27, 42, 68, 245), new Color32(11, 18, 32, 255));

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (stretched over it) and returns its component.
    /// <paramref name="embedded"/>: beside a pause box that already dims the screen and resumes the
    /// game, so the panel stands to the right and has no resume button of its own.
    /// </summary>
    public static Quarn_Options Build(Transform parent, bool embedded = false, bool language = false)
    {
        GameUiTheme.EnsureInstalled();
        Quarn_Options? o = null;
        var panel = new UiImage("Panel")
        {
            Pos = embedded ? new(250f, 0f) : Vector2.zero, Size = new(620f, embedded ? 420f : language ? 560f : 500f),
            Sprite = Face, Type = ImageType.Sliced, BlocksPointer = true,
            With = rt => UiKit.AddShadow(rt.gameObject),
            Children =
            {
                new UiLabel("Title") { Anchor = UiAnchor.Top, Pos = new(0f, -38f), Size = new(560f, 50f), Text = TextKeys.Options.Title, FontSize = 34, Color = Palette.UIText, Outline = 2f },
                Caption("VolumeLabel", TextKeys.Options.Volume, 110f),
                new UiSlider("MasterVolume") { Anchor = UiAnchor.Top, Pos = new(60f, -110f), Bind = s => o!.masterVolume = s },
                Caption("AimingLabel", TextKeys.Options.Aiming, 170f),
                new UiSlider("Sensitivity") { Anchor = UiAnchor.Top, Pos = new(60f, -170f), Bind = s => o!.sensitiveValue = s },
                Caption("GraphicsLabel", TextKeys.Options.Graphics, 230f),
                Preset("Low", TextKeys.Options.Low, -70f, t => o!.low = t),
                Preset("Medium", TextKeys.Options.Medium, 60f, t => o!.med = t),
                Preset("High", TextKeys.Options.High, 190f, t => o!.high = t),
                Caption("SteeringLabel", TextKeys.Options.Steering, 290f),
                Choice("Buttons", TextKeys.Options.Buttons, -70f, b => o!.directionButton = b),
                Choice("Tilt", TextKeys.Options.Tilt, 60f, b => o!.gyroButton = b),
                Choice("Wheel", TextKeys.Options.Wheel, 190f, b => o!.steeringWheelButton = b),
                Caption("CameraLabel", TextKeys.Options.Camera, 350f),
                new UiToggle("StadiumCamera") { Anchor = UiAnchor.Top, Pos = new(-70f, -350f), Text = TextKeys.Options.Stadium, Bind = t => o!.stadiumCamera = t },
                new UiToggle("ChaseCamera") { Anchor = UiAnchor.Top, Pos = new(60f, -350f), Text = TextKeys.Options.Chase, Bind = t => o!.chaseCamera = t },
            },
        };
        if (language)
        {
            // The lobby's settings only: the language is chosen between matches.
            panel.Children.Add(Caption("LanguageLabel", TextKeys.Options.Language, 410f));
            panel.Children.Add(new UiButton("Language")
            {
                Anchor = UiAnchor.Top, Pos = new(60f, -410f), Size = new(380f, 44f), Literal = "English", FontSize = 22, Face = UiButtonFace.Blue, TextColor = Palette.UIText,
                Bind = b => { o!.languageButton = b; o.languageText = b.GetComponentInChildren<Text>(); },
            });
        }
        if (!embedded)
            panel.Children.Add(new UiButton("Resume") { Anchor = UiAnchor.Top, Pos = new(0f, language ? -500f : -440f), Size = new(220f, 56f), Text = TextKeys.Options.Resume, Face = UiButtonFace.Orange, TextColor = Palette.UIText, Bind = b => o!.closeButton = b });

        var holder = new UiBox("OptionsPanel")
        {
            Anchor = UiAnchor.Fill,
            Setup = rt => o = rt.gameObject.AddComponent<Quarn_Options>(),
            Children = { panel },
        };
        if (!embedded) holder.Children.Insert(0, new UiCover("Dim") { Color = new Color(0f, 0f, 0f, 0.55f) });
        holder.Build(parent);
        return o!;
    }

    private static UiLabel Caption(string name, TextKey text, float y) =>
        new(name) { Anchor = UiAnchor.Top, Pos = new(-200f, -y), Size = new(170f, 40f), Text = text, FontSize = 24, Color = Palette.UIText, Align = TextAnchor.MiddleLeft, Outline = 1.5f };

    private static UiToggle Preset(string name, TextKey text, float x, Action<Toggle> keep) =>
        new(name) { Anchor = UiAnchor.Top, Pos = new(x, -230f), Text = text, Bind = keep };

    private static UiButton Choice(string name, TextKey text, float x, Action<Button> keep) =>
        new(name) { Anchor = UiAnchor.Top, Pos = new(x, -290f), Size = new(120f, 44f), Text = text, FontSize = 20, Face = UiButtonFace.Orange, TextColor = Palette.UIText, Bind = keep };
}
