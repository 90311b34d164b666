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
        // A caption and its controls on each row, the rows from under the title down; the resume button along the bottom.
        var panel = new UiImage("Panel")
        {
            Pos = embedded ? new(250f, 0f) : Vector2.zero, Size = new(620f, embedded ? 420f : language ? 560f : 500f),
            Sprite = Face, Type = ImageType.Sliced, BlocksPointer = true,
            Layout = UiLayout.Column(16f, new(top: 88f, bottom: 32f), TextAnchor.UpperCenter),
            With = rt => UiKit.AddShadow(rt.gameObject),
            Children =
            {
                new UiLabel("Title") { Free = true, Anchor = UiAnchor.Top, Pos = new(0f, -38f), Size = new(560f, 50f), Text = TextKeys.Options.Title, FontSize = 34, Color = Palette.UIText, Outline = 2f },
                Row("Volume", TextKeys.Options.Volume, TextAnchor.MiddleCenter, new UiSlider("MasterVolume") { Bind = s => o!.masterVolume = s }),
                Row("Aiming", TextKeys.Options.Aiming, TextAnchor.MiddleCenter, new UiSlider("Sensitivity") { Bind = s => o!.sensitiveValue = s }),
                Row("Graphics", TextKeys.Options.Graphics, TextAnchor.MiddleLeft,
                    Preset("Low", TextKeys.Options.Low, t => o!.low = t),
                    Preset("Medium", TextKeys.Options.Medium, t => o!.med = t),
                    Preset("High", TextKeys.Options.High, t => o!.high = t)),
                Row("Steering", TextKeys.Options.Steering, TextAnchor.MiddleLeft,
                    Choice("Buttons", TextKeys.Options.Buttons, b => o!.directionButton = b),
                    Choice("Tilt", TextKeys.Options.Tilt, b => o!.gyroButton = b),
                    Choice("Wheel", TextKeys.Options.Wheel, b => o!.steeringWheelButton = b)),
                Row("Camera", TextKeys.Options.Camera, TextAnchor.MiddleLeft,
                    new UiToggle("StadiumCamera") { Text = TextKeys.Options.Stadium, Bind = t => o!.stadiumCamera = t },
                    new UiToggle("ChaseCamera") { Text = TextKeys.Options.Chase, Bind = t => o!.chaseCamera = t }),
            },
        };
        if (language)
        {
            // The lobby's settings only: the language is chosen between matches.
            panel.Children.Add(Row("Language", TextKeys.Options.Language, TextAnchor.MiddleLeft, new UiButton("Language")
            {
                Size = new(380f, 44f), Literal = "English", FontSize = 22, Face = UiButtonFace.Blue, TextColor = Palette.UIText,
                Bind = b => { o!.languageButton = b; o.languageText = b.GetComponentInChildren<Text>(); },
            }));
        }
        if (!embedded)
        {
            panel.Children.Add(new UiBox("Room") { Weight = 1f });
            panel.Children.Add(new UiButton("Resume") { Size = new(220f, 56f), Text = TextKeys.Options.Resume, Face = UiButtonFace.Orange, TextColor = Palette.UIText, Bind = b => o!.closeButton = b });
        }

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

    /// <summary>A row of the panel: its caption ("NameLabel") at the left, then its controls in a 380-wide band.</summary>
    private static UiRow Row(string name, TextKey caption, TextAnchor controlsAlign, params UiNode[] controls)
    {
        var band = new UiRow(name + "Controls") { Size = new(380f, 44f), Spacing = 10f, Align = controlsAlign };
        band.Children.AddRange(controls);
        // The band begins under the caption box's last 15 units (the captions are short and left-aligned).
        return new UiRow(name + "Row")
        {
            Size = new(570f, 44f), Spacing = -15f, Align = TextAnchor.MiddleLeft,
            Children =
            {
                new UiLabel(name + "Label") { Size = new(170f, 40f), Text = caption, FontSize = 24, Color = Palette.UIText, Align = TextAnchor.MiddleLeft, Outline = 1.5f },
                band,
            },
        };
    }

    private static UiToggle Preset(string name, TextKey text, Action<Toggle> keep) =>
        new(name) { Text = text, Bind = keep };

    private static UiButton Choice(string name, TextKey text, Action<Button> keep) =>
        new(name) { Size = new(120f, 44f), Text = text, FontSize = 20, Face = UiButtonFace.Orange, TextColor = Palette.UIText, Bind = keep };
}
