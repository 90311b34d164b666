namespace Wreckwave.Game;

/// <summary>The in-match HUD of highway and first-person scenes; pays the coins of these matches.</summary>
public class FPS_UI : Behaviour
{
    public static FPS_UI? Instance;

    protected override void Awake() => Instance = this;

    public void Tolvek_OnCoinChanged(int num)
    {
        if (num != 0) Quarn_API.AddCurrency(num);
    }

    public void ShowZombieHurt() { }
}
