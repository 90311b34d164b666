/*
 * Names the curves that EaseCurves.Evaluate switches on; a value it has no case for is eased like
 * Linear.
 */
namespace Wreckwave.Engine;

/// <summary>Easing curves for tweens; see <see cref="EaseCurves.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic,
    InBounce, OutBounce, InOutBounce,
}
