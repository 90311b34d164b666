namespace Wreckwave.Game.Highway;

/// <summary>Which edge of the road a side barrier stands on.</summary>
public enum CollisionSide
{
    Left = 0,
    Right = 1,
}
