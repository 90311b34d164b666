namespace Wreckwave.Game.FirstPerson;

/// <summary>One gun of the vehicle's gun list as the gun choice shows it.</summary>
[Serializable]
public sealed class WeaponItem
{
    /// <summary>Index of the gun in the vehicle's gun list.</summary>
    public int id;

    /// <summary>The gun's name as a key of the text table.</summary>
    public string displayName = "";

    public bool owned;
    public Sprite? shopGunSprite;
}
