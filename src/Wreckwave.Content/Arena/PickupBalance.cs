namespace Wreckwave.Content.Arena;

/// <summary>The pick-ups' numbers in Data/ArenaBalance.json.</summary>
public sealed class PickupBalance
{
    /// <summary>Coins a coin pays.</summary>
    public int coinValue;
    /// <summary>Health a health pack gives back.</summary>
    public float healthToAdd;
    /// <summary>Health packs lying in each arena when it starts.</summary>
    public int healthPacksPerArena;
}
