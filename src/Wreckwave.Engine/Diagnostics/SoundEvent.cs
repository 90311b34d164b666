namespace Wreckwave.Engine;

/// <summary>
/// One line of a recording's events list: a clip that started, and how it came out against the mix;
/// whether it looped, which take played at what pitch and level, and its loudest 100 ms against the
/// bed of looping sounds under it (−200 for no bed; NaN when the list did not say).
/// </summary>
public readonly record struct SoundEvent(double startSeconds, string clip, double voiceDbfs, double mixDbfs, double distanceGain = 1,
    bool loops = false, int take = 0, double pitch = double.NaN, double levelDb = 0, double peak100Dbfs = double.NaN, double bed100Dbfs = double.NaN)
{
    /// <summary>How far under the whole mix a sound may sit and still be heard.</summary>
    public const double MaskingMarginDb = 20;

    /// <summary>Quieter than this it is out of earshot, whatever else plays.</summary>
    public const double FloorDbfs = -60;

    /// <summary>Distance let less than this through: the sound is at the edge of its range.</summary>
    public const double EdgeOfRange = 0.25;

    /// <summary>Faded out by distance before it was heard (a far creature's groan): not a fault of the mix.</summary>
    public bool outOfEarshot => voiceDbfs < FloorDbfs || distanceGain < EdgeOfRange;

    public bool audible => !outOfEarshot && voiceDbfs >= mixDbfs - MaskingMarginDb;
}
