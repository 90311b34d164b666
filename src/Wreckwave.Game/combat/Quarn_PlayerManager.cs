namespace Wreckwave.Game;

/// <summary>The player's car in a match (only the members the bosses and pick-ups use).</summary>
public class Quarn_PlayerManager : Behaviour
{
    public float currentScore;
    public float speed;
    public float hp = 50f;
    public float damage = 50f;
    public float maxHp = 100f;
    public bool died;

    public void ChangeHP(float amount)
    {
        if (died) return;
        hp = Mathf.Clamp(hp + amount, 0f, maxHp);
    }

    public void ShowAddHealth(float time) => _ = time;
}
