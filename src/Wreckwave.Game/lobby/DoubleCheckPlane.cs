/*
 * Shows an amount and forwards the yes and no clicks to callbacks handed in through
 * ShowCheckPlane.
 */
using System.Globalization;

namespace Wreckwave.Game.Lobby;

/// <summary>The yes/no dialog. It never shows or hides itself on an answer; its owner does.</summary>
public sealed class DoubleCheckPlane : UIBaseWindow
{
    public Text? spendMoney;
    public Button? yesBtn, noBtn;
    public Action? yesCallBack, noCallBack;

    private bool _bound;

    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        // The field is read at click time, so a new callback takes effect without binding the
        // button again.
        EventTriggerListener.OnClickAddListener(yesBtn, () => yesCallBack?.Invoke(), true);
        EventTriggerListener.OnClickAddListener(noBtn, () => noCallBack?.Invoke(), true);
    }

    public void ShowCheckPlane(int money, Action? yesBack, Action? noBack)
    {
        // A null argument keeps the callback set earlier.
        if (yesBack != null) yesCallBack = yesBack;
        if (noBack != null) noCallBack = noBack;
        if (spendMoney != null) spendMoney.text = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides the dialog without running either callback.
    /// </summary>
    public void OnClickedCloseBtn() => gameObject.SetActive(false);
}
