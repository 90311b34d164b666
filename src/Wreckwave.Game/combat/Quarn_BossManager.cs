namespace Wreckwave.Game;

/// <summary>A boss car of a boss wave: its health shows on the HUD and its death wins the wave.</summary>
public class Quarn_BossManager : Behaviour
{
    public string enemyName = "Boss";
    public float maxHp = 50f;
    public float hp = 50f;
    public float speed;
    public float damage = 50f;
    public bool died;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (died) return;
        var car = collision.collider.GetComponentInParent<Quarn_PlayerManager>();
        if (car == null) return;
        float kmh = collision.relativeVelocity.magnitude * 3.6f;
        if (kmh >= 20f) Damage(kmh / 50f * car.damage);
    }

    public void Damage(float amount)
    {
        if (died) return;
        hp -= amount;
        Quarn_UIManager.Instance?.BossSliderChanged(this);
        if (hp > 0f) return;
        died = true;
        Quarn_GamePlayManager.Instance?.FinishGame(true);
    }
}
