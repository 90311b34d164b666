using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>Shows every weapon of the showcase's cars and starts its camera as a match would: the car is known, the fly-in plays, then the camera follows.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    public Quarn_PlayerManager? car;
    public float flyInSeconds = 3f;

    protected override void Start()
    {
        foreach (var weapons in FindObjectsOfType<Quarn_Weapons>(true))
            foreach (var d in weapons.weapons)
                foreach (var m in d.spawnedWeapons) m.ShowShiny(true);
        StartCoroutine(Run());
    }

    private IEnumerator<object?> Run()
    {
        var rig = FindObjectOfType<Quarn_Camera>();
        if (rig == null || car == null) yield break;
        rig.Quarn_GamePlayManager_OnPlayerSpawned(car);
        yield return new WaitForSeconds(0.5f);
        rig.Quarn_GamePlayManager_OnCountDownStarted();
        yield return new WaitForSeconds(flyInSeconds);
        rig.Quarn_GamePlayManager_OnGameStarted();
    }
}
