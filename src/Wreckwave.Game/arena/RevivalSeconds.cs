using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>
/// The whole seconds left on a revival offer, written over its emptying pie: it reads the offer's
/// length the moment the offer opens and 1 in its last second. The screen that runs the offer only
/// drives the pie.
/// </summary>
public sealed class RevivalSeconds : Behaviour
{
    public Image? pie;
    public Text? text;

    /// <summary>The offer's length in seconds (the screen's own setting).</summary>
    public Func<int>? total;

    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        if (pie == null || text == null || total == null) return;
        int s = Math.Max(0, (int)MathF.Ceiling(pie.fillAmount * total() - 1e-3f));
        if (s == _shown) return;
        _shown = s;
        text.text = s < Digits.Length ? Digits[s] : s.ToString(CultureInfo.InvariantCulture);
    }
}
