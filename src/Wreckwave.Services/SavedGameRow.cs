namespace Wreckwave.Services;

/// <summary>A player's saved game as stored: the record's bytes, the data version read from it, and when it was written (UTC).</summary>
public sealed record SavedGameRow(string name, string description, byte[] data, int dataVersion, DateTime modified);
