namespace Wreckwave.Engine;

/// <summary>
/// Immediate-mode text over everything (the frame-rate read-out): each call from Update or
/// LateUpdate draws its label for that frame only. Rects are window pixels from the top left.
/// </summary>
public static class GUI
{
    static GUI() => ProcessState.Enroll(() => { color = Color.white; fontSize = 16; });

    [ProcessLifetime("process: the immediate-mode label style, set before it draws")]
    public static Color color { get; set; } = Color.white;
    [ProcessLifetime("process: the immediate-mode label style, set before it draws")]
    public static int fontSize { get; set; } = 16;

    public static void Label(Rect position, string text) => Label(position, text, fontSize, TextAnchor.UpperLeft);

    public static void Label(Rect position, string text, int size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        if (string.IsNullOrEmpty(text)) return;
        World.Current.GetSystem<UISystem>().AddLabel(position, text, size, color, alignment);
    }
}
