namespace Wreckwave.Game.Core;

/// <summary>Background music; the clip of each is the one named like the value.</summary>
public enum MusicType
{
    Music_MainInterface = 0,
    Music_InGame = 1,
}
