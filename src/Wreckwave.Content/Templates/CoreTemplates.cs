using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Templates of the app shell.</summary>
public static class CoreTemplates
{
    /// <summary>The process-wide objects: the cross-scene state and the audio manager.</summary>
    public static GameObject LoadingOnce()
    {
        var root = GameObject.CreateTemplate("LoadingOnce");
        root.AddComponent<LoadingOnces>();
        return root;
    }
}
