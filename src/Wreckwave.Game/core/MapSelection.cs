namespace Wreckwave.Game.Core;

/// <summary>
/// The first-person map being played or selected, in memory only, and the scene it plays in.
/// (The game's design calls it GameConst.)
/// </summary>
public sealed class MapSelection
{
    static MapSelection() => ProcessState.Enroll(() => s_instance = null);

    private static MapSelection? s_instance;

    /// <summary>The first-person maps a level can be played on.</summary>
    public static readonly IReadOnlyList<string> MapNames = new[] { "NormalMap0", "NormalMap1", "DriveMap0" };

    public string currentMapName = "";
    public int currentNormalMapLevel = 1;

    private MapSelection() { }

    public static MapSelection GetInstance() => s_instance ??= new MapSelection();

    /// <summary>True when the selected level of the map has not been cleared before.</summary>
    public bool IsNewLevel => currentNormalMapLevel >= ArchiveData.GetInstance().GetMapLevel(currentMapName);

    public string GetSceneName() => SceneCatalogue.ForMap(currentMapName);
}
