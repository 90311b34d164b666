namespace Wreckwave.Game.FirstPerson;

/// <summary>Where a zombie on foot shows its hits and kills: the HUD's hit marker and banners, when the scene has a HUD.</summary>
internal static class StandHud
{
    public static void HitMarker()
    {
        if (FPS_UI.Instance is { } hud && hud != null) hud.OnHitEnemy();
    }

    public static void KillBanner(bool isHead)
    {
        if (FPS_UI.Instance is { } hud && hud != null) hud.KillEnemyUI(isHead);
    }
}
