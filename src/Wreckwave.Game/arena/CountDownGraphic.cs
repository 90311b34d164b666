/*
 * Each activation restarts the count from the current game time, and the label is rewritten only
 * when the whole number changes.
 */
using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>The count-down graphic: counts 3, 2, 1, GO! on game time, then hides itself.</summary>
public sealed class CountDownGraphic : Behaviour
{
    public Text? text;
    public int seconds = 3;

    private float _started;
    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _started = Time.time;
        _shown = int.MinValue;
        if (text == null) text = GetComponentInChildren<Text>(true);
    }

    protected override void Update()
    {
        float t = Time.time - _started;
        // With seconds at 3, 2.4 s gives 3 - 2 = 1. Both 0 and -1 show the go text, so it stays
        // for two seconds until -2, at 5 s, hides the object.
        int left = seconds - (int)MathF.Floor(t);
        if (left < -1)
        {
            gameObject.SetActive(false);
            return;
        }
        if (left == _shown || text == null) return;
        _shown = left;
        text.text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : TextKeys.Hud.Go.text;
    }
}
