namespace Wreckwave.Game.Arena;

/// <summary>One tally row of the running wave: a group name and how many of it are left.</summary>
public sealed class Quarn_EnemyData
{
    public string enemyName;
    public int enemyAmount;

    public Quarn_EnemyData(string enemyName, int enemyAmount)
    {
        this.enemyName = enemyName;
        this.enemyAmount = enemyAmount;
    }
}
