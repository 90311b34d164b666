namespace Wreckwave.Engine;

/// <summary>
/// The place the listener stands in, as the mixer's room sound hears it: how long the reflections
/// ring (seconds to fall 60 dB), how much of the dry sound reaches them, how soon the first ones come
/// back and how dull the walls are (0 bright .. 1 dull); and the place's level (dB), so that a quiet
/// place with only music in it plays as loud as a fight. A voiced room also gives the mix bus its
/// voicing (<see cref="BusEqualizer"/>). <see cref="None"/> is a dry, flat mix.
/// </summary>
public sealed record AudioRoom(string name, float decaySeconds, float send, float preDelaySeconds, float damping, float levelDb = 0f, bool voiced = true)
{
    public static readonly AudioRoom None = new("none", 0f, 0f, 0f, 0f, voiced: false);

    /// <summary>The place's level as a gain factor.</summary>
    public float levelGain => MathF.Pow(10f, levelDb / 20f);
}
