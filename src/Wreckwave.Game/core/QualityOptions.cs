namespace Wreckwave.Game.Core;

/// <summary>Three engine quality levels the options panel offers; only the indices are used.</summary>
[Serializable]
public sealed class QualityOptions
{
    public string lowName = "Low Name";
    public int lowIndex;
    public string medName = "Medium Name";
    public int medIndex = 1;
    public string highName = "High Name";
    public int highIndex = 2;
}
