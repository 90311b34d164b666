using System.Globalization;

namespace Wreckwave.Engine;

/// <summary>One saved game as the game-services platform reports it: name, description and when it was last written.</summary>
public sealed class SavedGameMetadata
{
    internal SavedGameMetadata(string filename, string description, DateTime lastModifiedTimestamp, long totalBytes)
    {
        this.filename = filename;
        this.description = description;
        this.lastModifiedTimestamp = lastModifiedTimestamp;
        this.totalBytes = totalBytes;
    }

    public string filename { get; }
    public string description { get; }

    /// <summary>UTC time of the last write; <see cref="DateTime.MinValue"/> for a saved game never written.</summary>
    public DateTime lastModifiedTimestamp { get; }

    public long totalBytes { get; }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture,
            $"[SavedGame: filename={filename}, description=\"{description}\", modified={(lastModifiedTimestamp == DateTime.MinValue ? "never" : lastModifiedTimestamp.ToString("u", CultureInfo.InvariantCulture))}, bytes={totalBytes}]");
}
