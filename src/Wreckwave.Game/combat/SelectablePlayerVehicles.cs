namespace Wreckwave.Game;

/// <summary>One car of the catalogue.</summary>
[Serializable]
public sealed class SelectablePlayerVehicles
{
    public GameObject? vehicle;
    public int id;
    public string name = "";
}
