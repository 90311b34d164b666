namespace Wreckwave.Game;

/// <summary>A zombie of an arena wave.</summary>
public class Quarn_Enemy : Behaviour
{
    public string enemyName = "Enemy";
    public float hp = 100f;
    public int points = 10;
    public bool died;

    public void Damage(float amount)
    {
        if (died) return;
        hp -= amount;
        if (hp > 0f) return;
        died = true;
        Quarn_GamePlayManager.Instance?.playerVehicle?.ChangeScore(points);
        Quarn_WaveManager.Instance?.EnemyKiled(this);
        Destroy(gameObject, 3f);
    }
}
