/*
 * Tracks the car's health and score and decides what follows its death. ChangeHP calls Die at
 * zero, which either offers a revival with IsRevival as the callback or finishes the match as
 * lost. IsRevival restores the car or ends the match, and counts the answer towards the next
 * offer.
 */
namespace Wreckwave.Game;

/// <summary>The player's car in a match: health, armour, score and the answer to the revival offer.</summary>
public class Quarn_PlayerManager : Behaviour
{
    public float currentScore;
    public float speed;
    public float hp = 50f;
    public float armor = 50f;
    public float damage = 50f;
    public float maxHp = 100f;
    public float maxArmor = 100f;
    public bool died;
    public int isSpawnTimes;

    public void ChangeHP(float amount)
    {
        if (died) return;
        hp = Mathf.Clamp(hp + amount, 0f, maxHp);
        if (hp <= 0f) Die();
    }

    public void Die()
    {
        died = true;
        if (Quarn_GamePlayManager.Instance == null) return;
        // && binds tighter than ||: counts 0 and 1 get the offer outright, 2 only if the currency
        // covers RevivalPrice, and 3 or more ends the match.
        if (isSpawnTimes < 2 || isSpawnTimes == 2 && Quarn_API.GetCurrency() >= Quarn_UIManager.RevivalPrice)
            Quarn_UIManager.Instance?.ShowNormalRevivalPlane(IsRevival);
        else
            Quarn_GamePlayManager.Instance.FinishGame(false);
    }

    public void ChangeScore(int amount)
    {
        if (died) return;
        currentScore = MathF.Max(currentScore + amount, 0f);
    }

    public void ShowAddHealth(float time) { }

    public void ShowCarGotHitted() { }

    public void IsRevival(bool isTrue)
    {
        if (isTrue) { hp = maxHp; armor = maxArmor; died = false; }
        else Quarn_GamePlayManager.Instance?.FinishGame(false);
        isSpawnTimes += 1;
    }
}
