namespace Wreckwave.Game.Core;

/// <summary>
/// The first-person map being played or selected, in memory only, and the scene it plays in; it
/// lives with the run's world.
/// (The game's design calls it GameConst.)
/// </summary>
public sealed class MapSelection : EngineSystem
{
    /// <summary>The first-person maps a level can be played on.</summary>
    public static readonly IReadOnlyList<string> MapNames = new[] { "NormalMap0", "NormalMap1", "DriveMap0" };

    public string currentMapName = "";
    public int currentNormalMapLevel = 1;

    public static MapSelection GetInstance() => World.Current.GetSystem<MapSelection>();

    /// <summary>True when the selected level of the map has not been cleared before.</summary>
    public bool IsNewLevel => currentNormalMapLevel >= ArchiveData.GetInstance().GetMapLevel(currentMapName);

    public string GetSceneName() => SceneCatalogue.ForMap(currentMapName);
}
