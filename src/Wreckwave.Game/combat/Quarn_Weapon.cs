namespace Wreckwave.Game;

/// <summary>One mounted weapon model (only the garage's highlight and upgrade effect).</summary>
public class Quarn_Weapon : Behaviour
{
    public string weaponName = "";
    public GameObject? updateEffect;

    public void ShowShiny(bool isShow) => gameObject.SetActive(isShow);

    public void ShowUpgradeEffect()
    {
        if (updateEffect != null) updateEffect.SetActive(true);
    }
}
