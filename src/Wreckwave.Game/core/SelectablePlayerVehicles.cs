namespace Wreckwave.Game.Core;

/// <summary>One vehicle of the catalogue: its template, id, name (also its object name and weapon-key prefix), price and ownership.</summary>
[Serializable]
public sealed class SelectablePlayerVehicles
{
    public GameObject? vehicle;
    public int id;
    public string name = "";
    public int price;
    public bool unlocked;
    public Sprite? shopSprite;
}
