namespace Wreckwave.Content.Audio;

/// <summary>How a loop's rendering past its end is folded back over its start.</summary>
public enum LoopFold
{
    /// <summary>Added in: what rang on past the end (notes' releases, echoes) sounds over the next pass's start.</summary>
    Tails,
    /// <summary>Crossfaded at equal power: a sound that carries on (an engine, a spinning blade) runs on into the start.</summary>
    Crossfade,
}
