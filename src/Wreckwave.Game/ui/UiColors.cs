namespace Wreckwave.Game.Ui;

/// <summary>The UI palette: asphalt darks, rust, toxic green, blood, gold coins, teal sky; cream text with a dark outline.</summary>
public static class UiColors
{
    public static readonly Color Cream = new(1f, 0.95f, 0.82f, 1f);
    /// <summary>Text on the light faces (green, orange, gold): near-black brown, readable without an outline.</summary>
    public static readonly Color InkText = new(0.15f, 0.1f, 0.04f, 1f);
    public static readonly Color Outline = new(0f, 0f, 0f, 0.85f);
    public static readonly Color Headline = new(0.98f, 0.78f, 0.3f, 1f);
    public static readonly Color Dark = new(0.08f, 0.09f, 0.11f, 0.92f);
    public static readonly Color Rust = new(0.83f, 0.42f, 0.15f, 1f);
    public static readonly Color Toxic = new(0.45f, 0.82f, 0.25f, 1f);
    public static readonly Color Blood = new(0.78f, 0.1f, 0.1f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Teal = new(0.16f, 0.6f, 0.66f, 1f);
    public static readonly Color Steel = new(0.42f, 0.5f, 0.6f, 1f);

    /// <summary>The see-through black behind a dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
}
