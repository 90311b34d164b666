using Wreckwave.Game;

namespace Wreckwave.Content.Dev;

/// <summary>Waits for the start-up sign-in, saves this device's progress to the cloud and opens the leaderboard.</summary>
public sealed class DevLeaderboardOpener : Behaviour
{
    /// <summary>Seconds of unscaled time to wait for a sign-in before opening the panel anyway.</summary>
    public float giveUpAfter = 3f;

    private float _waited;
    private bool _opened;

    protected override void Update()
    {
        if (_opened) return;
        _waited += Time.unscaledDeltaTime;
        var gs = GameServicesManager.Instance;
        bool signedIn = gs != null && gs.Authenticated && !gs.Authenticating;
        if (!signedIn && _waited < giveUpAfter) return;
        _opened = true;
        if (signedIn) gs!.SaveToCloud();
        var ui = UIMainController.instance;
        if (ui == null) return;
        ui.HttpPush(UIType.LeaderBoard);
        if (LeaderBoard.Instance != null) LeaderBoard.Instance.OnEnableChooseKills();
    }
}
