namespace Wreckwave.Game;

/// <summary>The first-person map being played or selected, in memory only, and the scene it plays in.</summary>
public sealed class GameConst
{
    static GameConst() => ProcessState.Enroll(() => s_instance = null);

    private static GameConst? s_instance;

    /// <summary>The first-person maps a level can be played on.</summary>
    public static readonly IReadOnlyList<string> MapNames = new[] { "NormalMap0", "NormalMap1", "DriveMap0" };

    public string currentMapName = "";
    public int currentNormalMapLevel = 1;

    private GameConst() { }

    public static GameConst GetInstance() => s_instance ??= new GameConst();

    /// <summary>True when the selected level of the map has not been cleared before.</summary>
    public bool IsNewLevel => currentNormalMapLevel >= ArchiveData.GetInstance().GetMapLevel(currentMapName);

    public string GetSceneName() => SceneCatalogue.ForMap(currentMapName);
}
