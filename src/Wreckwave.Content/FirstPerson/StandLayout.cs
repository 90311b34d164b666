namespace Wreckwave.Content.FirstPerson;

/// <summary>Which place a stand scene is built in.</summary>
public enum StandLayout
{
    GasStation,
    GasStationNight,
    Docks,
}
