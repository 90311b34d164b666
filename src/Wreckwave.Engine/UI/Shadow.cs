namespace Wreckwave.Engine;

/// <summary>Draws a copy of its object's graphic under it, offset by <see cref="effectDistance"/> (canvas units).</summary>
public class Shadow : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
}
