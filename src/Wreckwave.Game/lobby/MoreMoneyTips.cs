namespace Wreckwave.Game.Lobby;

/// <summary>The not-enough-coins pop-up: close it, or go on to the coin shop.</summary>
public sealed class MoreMoneyTips : UIBaseWindow
{
    public Button? closeBtn, recieveBtn;

    private bool _bound;

    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        EventTriggerListener.OnClickAddListener(closeBtn, () => UIMainController.instance?.HttpPop(), true);
        EventTriggerListener.OnClickAddListener(recieveBtn, OnClickShop, true);
    }

    public void OnClickShop()
    {
        var ui = UIMainController.instance;
        if (ui == null) return;
        ui.HttpPop();
        GoldSoldPlane.OpenShop();
    }

    /// <summary>Opens the pop-up over whatever is open.</summary>
    public static void Open() => LobbyScenes.Open(UIType.MoreMoneyPlane, true);
}
