namespace Wreckwave.Game.Lobby;

/// <summary>One weapon row of the garage: level, price, health bar, fit/upgrade and repair buttons.</summary>
[Serializable]
public sealed class WeaponButton
{
    public GameObject? content;
    public Button? buyButton;
    public Button? repairButton;
    public GameObject? hpPanel;
    public Image? hpImg;
    public Text? levelText;
    public Text? price;
    public Text? repairPrice;
    public GameObject? maxLevel;
    public Text? nameText;
}
