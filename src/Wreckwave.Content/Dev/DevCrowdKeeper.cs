using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>Keeps the crowd scene's car alive and its camera on it, so the crowd chases and strikes for ever.</summary>
internal sealed class DevCrowdKeeper : Behaviour
{
    private const float KeptHealth = 1e7f;
    private bool _cameraStarted;

    protected override void LateUpdate()
    {
        var car = Quarn_GamePlayManager.Instance?.playerVehicle;
        if (car == null) return;
        // Hundreds of zombies striking in one frame take more than a car's whole health before
        // this runs again: the kept car's health is out of their reach.
        car.maxHp = KeptHealth;
        car.hp = car.maxHp;
        car.armor = car.maxArmor;
        if (_cameraStarted) return;
        _cameraStarted = true;
        var rig = FindObjectOfType<Quarn_Camera>();
        if (rig == null) return;
        rig.Quarn_GamePlayManager_OnPlayerSpawned(car);
        rig.Quarn_GamePlayManager_OnGameStarted();
    }
}
