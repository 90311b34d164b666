namespace Wreckwave.Game;

/// <summary>A zombie of an arena wave.</summary>
public class Quarn_Enemy : Behaviour
{
    public string enemyName = "Enemy";
    public float hp = 100f;
    public int points = 10;
    public bool died;

    /// <summary>A ram of at least 20 km/h hurts by the car's damage scaled to 50 km/h.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (died) return;
        var car = collision.collider.GetComponentInParent<Quarn_PlayerManager>();
        if (car == null) return;
        float kmh = collision.relativeVelocity.magnitude * 3.6f;
        if (kmh >= 20f) Damage(car.damage * kmh / 50f);
    }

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
