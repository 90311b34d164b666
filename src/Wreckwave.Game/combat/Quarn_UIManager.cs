namespace Wreckwave.Game;

/// <summary>Arena HUD (only the members the bosses, coins and options use).</summary>
public class Quarn_UIManager : Behaviour
{
    public static Quarn_UIManager? Instance;

    public GameObject? options;
    public Text[] currentCoinsTexts = Array.Empty<Text>();

    protected override void Awake() => Instance = this;

    public void Quarn_WaveManager_OnCoinChanged(int score) => Quarn_API.AddCurrency(score);

    public void BossSliderChanged(Quarn_BossManager boss) => _ = boss;

    public void PauseGame()
    {
        if (options != null) options.SetActive(!options.activeSelf);
    }
}
