/*
 * Turns packed 24-bit hex numbers into shared, fully opaque colour constants, and derives lighter
 * or darker tones from them on request. Each field is decoded once through C when the class is
 * initialised and is read-only afterwards, so callers share fixed values and need no setup call.
 * Shade works on whatever colour it is given: it blends towards white or black by the size of the
 * amount and puts the input's alpha back. MeshBuilder relies on it for wheel hubs and for the
 * sides of wedges.
 */
namespace Wreckwave.Content.Art;

/// <summary>
/// The game's colours, so every model, texture and panel shares one look: warm asphalt and rust,
/// toxic green and grey-blue zombies, blood red, gold coins under a teal sky; UI in deep navy with
/// orange and gold accents.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Red sits in bits 16 to 23, green in 8 to 15 and blue in 0 to 7. The masks drop higher bits,
    /// so alpha cannot be passed in and is set to 1. Dividing by 255f keeps the fraction that
    /// integer division would lose: 0x3C3F45 gives 60, 63 and 69, or about 0.235, 0.247 and 0.271.
    /// </summary>
    private static Color C(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);

    // Road and ground
    public static readonly Color AsphaltDark = C(0x2B2D31);
    public static readonly Color Asphalt = C(0x3C3F45);
    public static readonly Color AsphaltLight = C(0x55585F);
    public static readonly Color LaneWhite = C(0xE6E2D6);
    public static readonly Color LaneYellow = C(0xE8B83A);
    public static readonly Color Dirt = C(0x7A5C3E);
    public static readonly Color DirtDark = C(0x5A4130);
    public static readonly Color Grass = C(0x5E7F3A);
    public static readonly Color GrassDark = C(0x425E2A);
    public static readonly Color Concrete = C(0x9A968C);

    // Metal and vehicles
    public static readonly Color Rust = C(0xB5562A);
    public static readonly Color RustDark = C(0x7E3B1E);
    public static readonly Color Steel = C(0x8C949C);
    public static readonly Color SteelDark = C(0x4D545B);
    public static readonly Color Tyre = C(0x1C1C1E);
    /// <summary>
    /// AddWheel darkens the rim colour it receives by 0.35 for the hub, which leaves 65% of each
    /// channel: 185, 190, 196 become about 120, 124, 127.
    /// </summary>
    public static readonly Color Rim = C(0xB9BEC4);
    public static readonly Color CarRed = C(0xC2362F);
    public static readonly Color CarBlue = C(0x2F6DB5);
    public static readonly Color CarYellow = C(0xE3A928);
    public static readonly Color CarGreen = C(0x4E8F4A);
    public static readonly Color Glass = C(0x5F8FA8);
    public static readonly Color Headlight = C(0xFFF3C4);

    // Zombies
    public static readonly Color ZombieSkin = C(0x7E9A8E);
    public static readonly Color ZombieSkinPale = C(0x9CB0A6);
    public static readonly Color ZombieSkinDark = C(0x5B7568);
    public static readonly Color ToxicGreen = C(0x8CD43A);
    public static readonly Color ToxicGlow = C(0xB6FF4D);
    public static readonly Color Blood = C(0x8E1B1B);
    public static readonly Color BloodBright = C(0xC42626);
    public static readonly Color ClothBrown = C(0x6B4F3A);
    public static readonly Color ClothBlue = C(0x3F5873);
    public static readonly Color ClothGrey = C(0x5C5C5C);
    public static readonly Color ClothRed = C(0x7D2E2E);

    // Pick-ups and effects
    public static readonly Color Gold = C(0xF2C230);
    public static readonly Color GoldDark = C(0xB8861B);
    public static readonly Color GoldLight = C(0xFFE27A);
    public static readonly Color MedicalRed = C(0xD93A3A);
    public static readonly Color Fire = C(0xFF8A2B);

    // Sky
    public static readonly Color SkyTeal = C(0x5FB3B3);
    public static readonly Color SkyHorizon = C(0xCFE3D8);
    public static readonly Color NightBlue = C(0x101A33);
    public static readonly Color NightHorizon = C(0x27365C);
    public static readonly Color Fog = C(0xB9C9C0);

    // UI
    public static readonly Color UIPanelTop = C(0x2E4466);
    public static readonly Color UIPanelBottom = C(0x1B2A44);
    public static readonly Color UIOutline = C(0x0B1220);
    public static readonly Color UIAccent = C(0xF08A24);
    /// <summary>
    /// Set by hand, not computed from UIAccent, so a change to one must be matched in the other.
    /// Shade would scale the channels equally, while here red keeps 75% (240 to 180) and blue 50%
    /// (36 to 18).
    /// </summary>
    public static readonly Color UIAccentDark = C(0xB45F12);
    public static readonly Color UIGreen = C(0x4CB050);
    public static readonly Color UIGreenDark = C(0x2F7A33);
    public static readonly Color UIRed = C(0xD64541);
    public static readonly Color UIText = C(0xF5F1E6);
    public static readonly Color UITextDim = C(0xA9B4C4);
    public static readonly Color UIDisabled = C(0x6B7280);

    /// <summary>A colour a little lighter (amount &gt; 0) or darker (&lt; 0), for bevels and shading.</summary>
    public static Color Shade(Color c, float amount) => amount >= 0f
        ? Color.Lerp(c, Color.white, amount).WithAlpha(c.a)
        : Color.Lerp(c, Color.black, -amount).WithAlpha(c.a);
}
