namespace Wreckwave.Game.Arena;

/// <summary>One mount point of a weapon kind: what the model hangs on (optional) and its pose and scale.</summary>
[Serializable]
public sealed class WeaponLocation
{
    public Transform? parent;
    public Transform? location;
}
