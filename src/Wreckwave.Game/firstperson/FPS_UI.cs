namespace Wreckwave.Game;

/// <summary>The HUD of highway and first-person scenes (the calls the stand makes of it).</summary>
public class FPS_UI : Behaviour
{
    public static FPS_UI? Instance;

    protected override void Awake() => Instance = this;

    public void ShowWave(int wave, bool lastWave) { _ = wave; _ = lastWave; }
    public void Tolvek_KillInfoChanged() { }
    public void ShowZombieHurt() { }
    public void OnHitEnemy() { }
    public void KillEnemyUI(bool isHead) { _ = isHead; }
}
