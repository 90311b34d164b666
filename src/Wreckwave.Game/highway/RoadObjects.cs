namespace Wreckwave.Game.Highway;

/// <summary>One road template of the endless road.</summary>
[Serializable]
public sealed class RoadObjects
{
    public GameObject? roadObject;
}
