/*
 * Turns catalogue paint names into colours; Names and the switch in Of are separate lists that
 * must be kept in step.
 */
namespace Wreckwave.Content.Vehicles;

/// <summary>The paint colours the catalogue names.</summary>
public static class CarPaint
{
    public static readonly string[] Names = { "Rust", "CarRed", "CarBlue", "CarYellow", "CarGreen", "Steel" };

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>
    /// Steel has no case of its own: it shares the default with unknown names, which only IsKnown
    /// can tell apart.
    /// </summary>
    public static Color Of(string name) => name switch
    {
        "Rust" => Hex(0xB5562A),
        "CarRed" => Hex(0xC2362F),
        "CarBlue" => Hex(0x2F6DB5),
        "CarYellow" => Hex(0xE3A928),
        "CarGreen" => Hex(0x4E8F4A),
        _ => Hex(0x8C949C),
    };

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0xB5562A has red 181 / 255, about 0.71.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
