/*
 * Builds the options screen as a tree of rects, images, captions and controls, and hands the
 * controls to a Quarn_Options component that the caller gets back. Build lays the rows out from
 * the top down, with private helpers that each make one kind of row or control from CoreUI pieces.
 * No setting is read or saved here and no listener is attached: sliders start halfway and presets
 * start off. Row helpers that take a y treat it as a distance below the panel's top edge and
 * negate it, since y grows upwards.
 */
using Wreckwave.Game;
using Wreckwave.Content.Art;

namespace Wreckwave.Content;

/// <summary>
/// The options panel built by code: master volume, the three graphics presets ("Low", "Medium",
/// "High"), aiming sensitivity, the steering type and a resume button, on a rounded two-tone panel.
/// </summary>
public static class ExtrasOptionsPanel
{
    /// <summary>
    /// Each field is null until its property first needs it and is then kept for the life of the
    /// process, so a second panel reuses the same sprites.
    /// </summary>
    private static Sprite? s_panel, s_track, s_fill, s_button, s_white;

    private static Sprite PanelSprite => s_panel ??= CoreArt.Bar("OptionsPanel", new Color32(46, 68, 102, 245), new Color32(27, 42, 68, 245), new Color32(11, 18, 32, 255));
    private static Sprite Track => s_track ??= CoreArt.BarTrack();
    private static Sprite Fill => s_fill ??= CoreArt.BarFill();
    private static Sprite ButtonSprite => s_button ??= CoreArt.Bar("OptionsButton", new Color32(240, 138, 36, 255), new Color32(180, 95, 18, 255), new Color32(70, 34, 8, 255));
    private static Sprite White => s_white ??= CoreArt.White();

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (stretched over it) and returns its component.
    /// <paramref name="embedded"/>: beside a pause box that already dims the screen and resumes the
    /// game, so the panel stands to the right and has no resume button of its own.
    /// </summary>
    public static Quarn_Options Build(Transform parent, bool embedded = false)
    {
        var holder = CoreUI.Stretch("OptionsPanel", parent);
        if (!embedded)
        {
            // Besides darkening the game, this full-size image catches clicks, so they do not
            // reach UI behind the panel.
            var dim = CoreUI.Image(holder, White, new Color(0f, 0f, 0f, 0.55f));
            dim.raycastTarget = true;
        }
        // The height follows the last row. Embedded, the steering buttons end 312 below the top,
        // inside 360; otherwise the resume button ends at 408, inside 440. Shifted by 250, the
        // 620-wide panel spans -60 to 560 from the centre, within the layout's half width of 640.
        var panel = CoreUI.Rect("Panel", holder, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), embedded ? new Vector2(250f, 0f) : Vector2.zero, new Vector2(620f, embedded ? 360f : 440f));
        CoreUI.Image(panel, PanelSprite, Color.white, ImageType.Sliced).raycastTarget = true;
        var shadow = panel.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.5f);
        shadow.effectDistance = new Vector2(4f, -5f);

        // Anchored to the top edge with its pivot in the middle, the 50-tall title centred at -38
        // covers 13 to 63 below the top.
        var title = CoreUI.Text(CoreUI.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(560f, 50f)), "OPTIONS", 34, Palette.UIText, bold: true);
        CoreUI.Outline(title, Palette.UIOutline, 2f);

        var o = holder.gameObject.AddComponent<Quarn_Options>();
        o.masterVolume = SliderRow(panel, "MasterVolume", "Volume", 110f);
        o.sensitiveValue = SliderRow(panel, "Sensitivity", "Aiming", 170f);

        Label(panel, "Graphics", 230f);
        // Steps of 130 between boxes 120 wide leave gaps of 10; the steering buttons use the same
        // three columns.
        o.low = Preset(panel, "Low", -70f);
        o.med = Preset(panel, "Medium", 60f);
        o.high = Preset(panel, "High", 190f);

        Label(panel, "Steering", 290f);
        o.directionButton = SmallButton(panel, "Buttons", -70f, 290f);
        o.gyroButton = SmallButton(panel, "Tilt", 60f, 290f);
        o.steeringWheelButton = SmallButton(panel, "Wheel", 190f, 290f);

        // When embedded, closeButton is left unassigned, so code that uses it must allow for that.
        if (!embedded) o.closeButton = Button(panel, "Resume", new Vector2(0f, -380f), new Vector2(220f, 56f), 26);
        return o;
    }

    /// <summary>
    /// The text box spans -285 to -115 from the panel's centre and is left-aligned, so captions
    /// share one left edge and stop just short of the sliders, which begin at -110.
    /// </summary>
    private static void Label(RectTransform panel, string text, float y)
    {
        var t = CoreUI.Text(CoreUI.Rect(text + "Label", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-200f, -y), new Vector2(170f, 40f)), text, 24, Palette.UIText, TextAnchor.MiddleLeft, bold: true);
        CoreUI.Outline(t, Palette.UIOutline, 1.5f);
    }

    private static Slider SliderRow(RectTransform panel, string name, string label, float y)
    {
        Label(panel, label, y);
        var rt = CoreUI.Rect(name, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(60f, -y), new Vector2(340f, 26f));
        CoreUI.Image(rt, Track, Color.white, ImageType.Sliced).raycastTarget = true;
        var area = CoreUI.Stretch("Fill Area", rt);
        // An inset of 4 on each side keeps the track's rim visible round the fill.
        area.offsetMin = new Vector2(4f, 4f);
        area.offsetMax = new Vector2(-4f, -4f);
        var fill = CoreUI.Stretch("Fill", area);
        CoreUI.Image(fill, Fill, Color.white, ImageType.Sliced);
        var handle = CoreUI.Rect("Handle", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.zero, new Vector2(30f, 38f));
        CoreUI.Image(handle, ButtonSprite, Color.white, ImageType.Sliced);
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        // The range comes before the value because a slider clamps its value to the range; 0.5 is
        // only a start until the real setting is written.
        s.minValue = 0f;
        s.maxValue = 1f;
        s.value = 0.5f;
        return s;
    }

    /// <summary>
    /// No toggle group is assigned, so keeping a single preset on is up to the code that holds
    /// these toggles. The name serves as both object name and caption.
    /// </summary>
    private static Toggle Preset(RectTransform panel, string name, float x)
    {
        var rt = CoreUI.Rect(name, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -230f), new Vector2(120f, 44f));
        var back = CoreUI.Image(rt, Track, Color.white, ImageType.Sliced);
        back.raycastTarget = true;
        var tick = CoreUI.Image(CoreUI.Stretch("Tick", rt), ButtonSprite, Color.white, ImageType.Sliced);
        tick.rectTransform.offsetMin = new Vector2(3f, 3f);
        tick.rectTransform.offsetMax = new Vector2(-3f, -3f);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = back;
        // The toggle shows this graphic only while it is on, so the orange tick over the dark
        // track marks the chosen preset.
        t.graphic = tick;
        t.SetIsOnWithoutNotify(false);
        // The caption is added after the tick so that it draws on top of it.
        CoreUI.Outline(CoreUI.Text(CoreUI.Stretch("Text", rt), name, 20, Palette.UIText, bold: true), Palette.UIOutline, 1.5f);
        return t;
    }

    private static Button SmallButton(RectTransform panel, string name, float x, float y) =>
        Button(panel, name, new Vector2(x, -y), new Vector2(120f, 44f), 20);

    /// <summary>
    /// Unlike the row helpers, this takes the position as it is, so y must already be negative to
    /// lie below the top edge. The image takes the clicks, as CoreUI.Text turns them off for the
    /// caption.
    /// </summary>
    private static Button Button(RectTransform panel, string name, Vector2 position, Vector2 size, int fontSize)
    {
        var rt = CoreUI.Rect(name, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size);
        var img = CoreUI.Image(rt, ButtonSprite, Color.white, ImageType.Sliced);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        CoreUI.Outline(CoreUI.Text(CoreUI.Stretch("Text", rt), name, fontSize, Palette.UIText, bold: true), Palette.UIOutline, 1.5f);
        return b;
    }
}
