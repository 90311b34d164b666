namespace Wreckwave.Game.Highway;

/// <summary>The cross-hair and gun read-out the roof gun drives on a first-person HUD.</summary>
public interface IGunSight
{
    void HideCrossHair(bool isCross);

    void FireCrossHair();

    void ChangeWeapon();
}
