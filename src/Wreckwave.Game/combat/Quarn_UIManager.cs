namespace Wreckwave.Game;

/// <summary>Arena HUD (only the members the vehicle and zombies use).</summary>
public class Quarn_UIManager : Behaviour
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null outside a match screen's life and
    /// callers have to check it.
    /// </summary>
    public static Quarn_UIManager? Instance;

    public Quarn_PlayerManager? playerVehicle;

    protected override void Awake() => Instance = this;

    public void ShowZombieHurt()
    {
        if (playerVehicle != null) playerVehicle.ShowCarGotHitted();
    }

    public void ShowNormalRevivalPlane(Action<bool> callback) => _ = callback;
}
