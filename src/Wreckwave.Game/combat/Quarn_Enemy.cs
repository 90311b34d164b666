namespace Wreckwave.Game;

/// <summary>A zombie of an arena wave (only the members the bot's targeting uses).</summary>
public class Quarn_Enemy : Behaviour
{
    public string enemyName = "Enemy";
    public bool died;
}
