using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>Shows its slider's value, rounded up to a whole number, in the text on the same object.</summary>
public class Quarn_SliderTextReader : Behaviour
{
    public Slider? slider;
    public Text? text;

    private int _shown = int.MinValue;

    protected override void Awake()
    {
        slider = GetComponentInParent<Slider>();
        text = GetComponent<Text>();
    }

    protected override void Update()
    {
        if (slider == null || text == null) return;
        int v = (int)MathF.Ceiling(slider.value);
        if (v == _shown) return;
        _shown = v;
        text.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
