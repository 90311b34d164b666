namespace Wreckwave.Game;

/// <summary>Boss vehicle of a boss wave (only the members the player's vehicle and weapons use).</summary>
public class Quarn_BossManager : Behaviour
{
    public string enemyName = "Boss";
    public float hp = 500f;
    public float speed;
    public float damage = 50f;

    public void Damage(float amount) => hp -= amount;
}
