namespace Wreckwave.Content;

/// <summary>Which place a stand scene is built in.</summary>
public enum StandLayout
{
    GasStation,
    GasStationNight,
    Docks,
}
