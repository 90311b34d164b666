namespace Wreckwave.Game;

/// <summary>The player's vehicle component (only the three stats the garage shows).</summary>
public class Quarn_PlayerManager : Behaviour
{
    public float hp = 50f;
    public float armor = 50f;
    public float damage = 50f;
}
