namespace Wreckwave.Game;

/// <summary>The scene's notice banner (filled in with the UI).</summary>
public sealed class Quarn_UIInfo : Behaviour
{
    private static Quarn_UIInfo? s_instance;

    public static Quarn_UIInfo? instance => s_instance != null ? s_instance : s_instance = FindObjectOfType<Quarn_UIInfo>();

    public void Show(string text) { }
}
