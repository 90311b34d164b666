namespace Wreckwave.Engine;

/// <summary>How a filled <see cref="Image"/> shows its <see cref="Image.fillAmount"/>.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}
