namespace Wreckwave.Game.Arena;

/// <summary>One kind of prop the arena scatters, and how many copies.</summary>
[Serializable]
public sealed class Quarn_PropData
{
    public Quarn_Prop? prop;
    public int amount = 1;
}
