namespace Wreckwave.Engine;

/// <summary>
/// The table of layers: the engine's own (0 to 5) are fixed here; a game declares the rest (8 to 31)
/// with <see cref="Declare"/> once, when its code is loaded, and names its layers by number in its own
/// table, since game code tests layers by number.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The first layer a game may declare.</summary>
    public const int FirstGameLayer = 8;

    // Filled once per process by the engine and the game's declarations; a name never changes after.
    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        for (int i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    /// <summary>
    /// Names a game layer. Declaring the same name again is harmless; another name for a named layer,
    /// a name given to two layers or a number outside 8 to 31 is a mistake in the game's table and throws.
    /// </summary>
    public static void Declare(int layer, string name)
    {
        if (layer < FirstGameLayer || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a game's layers are 8 to 31");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Names)
        {
            if (Names[layer] == name) return;
            if (Names[layer].Length != 0) throw new InvalidOperationException($"layer {layer} is \"{Names[layer]}\", not \"{name}\"");
            if (Array.IndexOf(Names, name) is var other and >= 0) throw new InvalidOperationException($"\"{name}\" is layer {other} already");
            Names[layer] = name;
        }
    }

    public static string NameOf(int layer) => (uint)layer < 32u ? Names[layer] : "";

    /// <summary>The number of a named layer; -1 with a log line when no layer has that name.</summary>
    public static int NumberOf(string name)
    {
        int i = Array.IndexOf(Names, name);
        if (i < 0 || name.Length == 0)
        {
            Debug.LogWarning($"unknown layer \"{name}\"");
            return -1;
        }
        return i;
    }

    public const int AllLayers = ~0;
}
