namespace Wreckwave.Content.Vehicles;

/// <summary>
/// One car of the catalogue: what the garage sells (id, name, price, picture), how tough it is
/// (health, armour, ram damage), how it is built (body kind, paint, size, wheels) and its weapons.
/// </summary>
public sealed class VehicleData
{
    public int id;
    public string name = "";
    public int price;
    public bool unlocked;
    /// <summary>Resource path of the car's template ("Vehicles/" + name).</summary>
    public string vehicle = "";
    /// <summary>Resource path of its garage picture.</summary>
    public string shopSprite = "";
    /// <summary>Silhouette: "Pickup", "Muscle", "Van", "Jeep" or "Monster".</summary>
    public string body = "";
    /// <summary>Body colour, a palette name.</summary>
    public string paint = "";
    public float hp;
    public float armor;
    public float damage;
    public float mass;
    /// <summary>Top speed in km/h.</summary>
    public float maxSpeed;
    public float length;
    public float width;
    /// <summary>Height of the chassis centre above the ground.</summary>
    public float rideHeight;
    public float wheelRadius;
    /// <summary>Half the track: wheel centres sit at ±wheelX.</summary>
    public float wheelX;
    /// <summary>Half the wheelbase: axles sit at ±wheelZ.</summary>
    public float wheelZ;
    /// <summary>Height of the roof (gun and wrecking-ball mounts).</summary>
    public float roofHeight;
    public WeaponKindData[] weapons = Array.Empty<WeaponKindData>();
}
