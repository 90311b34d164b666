namespace Wreckwave.Game.Core;

/// <summary>Interface sound effects; the clip of each is the one named like the value.</summary>
public enum SoundType
{
    Sound_Button = 0,
    Sound_GetCoin = 1,
    Sound_Start = 2,
}
