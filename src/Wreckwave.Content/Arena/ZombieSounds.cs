namespace Wreckwave.Content.Arena;

/// <summary>The zombies' growls, hit thuds and death groans, taken from the game's sound bank ("Sounds/").</summary>
public static class ZombieSounds
{
    public static AudioClip[] Attack => Clips("Sounds/Growl1", "Sounds/Growl2", "Sounds/Growl3");
    public static AudioClip[] Hit => Clips("Sounds/ZombieHit");
    public static AudioClip[] Die => Clips("Sounds/ZombieDie");

    /// <summary>The clips that exist, in order (a missing one is left out rather than played as silence).</summary>
    private static AudioClip[] Clips(params string[] paths)
    {
        var list = new List<AudioClip>(paths.Length);
        foreach (var p in paths)
            if (Resources.Load<AudioClip>(p) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
