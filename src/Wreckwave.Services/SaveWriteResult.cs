namespace Wreckwave.Services;

/// <summary>How a conditional save ended: written, or refused because <see cref="held"/> is as new or newer.</summary>
public sealed record SaveWriteResult(bool written, SavedGameRow held);
