namespace Wreckwave.Content.Audio;

/// <summary>
/// The places the game is heard in, each with its own room sound: the walled arena yard's slap and
/// ring, the open highway's short roadside echo, the gas station's low canopy, the docks' long
/// warehouse ring, and the lobby's small hall (raised to a match's loudness: only music plays there).
/// </summary>
public static class SoundRooms
{
    public static readonly AudioRoom ArenaYard = new("arena yard", 1.3f, 0.26f, 0.022f, 0.5f);
    public static readonly AudioRoom Highway = new("highway", 0.45f, 0.18f, 0.035f, 0.65f);
    public static readonly AudioRoom GasStation = new("gas station", 0.8f, 0.27f, 0.009f, 0.35f);
    public static readonly AudioRoom Docks = new("docks", 1.7f, 0.3f, 0.028f, 0.4f);
    public static readonly AudioRoom Lobby = new("lobby", 1.1f, 0.3f, 0.014f, 0.45f, levelDb: 9f);

    /// <summary>The scene being built is heard in <paramref name="room"/>.</summary>
    public static void Enter(AudioRoom room) => World.Current.GetSystem<AudioSystem>().room = room;
}
