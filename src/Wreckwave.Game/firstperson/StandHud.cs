namespace Wreckwave.Game;

/// <summary>
/// Where a zombie on foot shows its hits and kills: the gun half of the HUD (crosshair marker and
/// banners) when the scene has it, else the HUD's own.
/// </summary>
internal static class StandHud
{
    public static void HitMarker()
    {
        if (FPS_GunHud.Instance is { } guns) guns.OnHitEnemy();
        else if (FPS_UI.Instance is { } hud) hud.OnHitEnemy();
    }

    public static void KillBanner(bool isHead)
    {
        if (FPS_GunHud.Instance is { } guns) guns.KillEnemyUI(isHead);
        else if (FPS_UI.Instance is { } hud) hud.KillEnemyUI(isHead);
    }
}
