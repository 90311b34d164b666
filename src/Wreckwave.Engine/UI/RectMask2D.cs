namespace Wreckwave.Engine;

/// <summary>Clips everything below it to its rect (scroll views); pointer hits outside it miss the children.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => UIUtil.Rect(gameObject);
}
