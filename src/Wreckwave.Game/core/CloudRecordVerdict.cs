namespace Wreckwave.Game.Core;

/// <summary>
/// What <see cref="CloudRecord.Check"/> made of a record: the record to use (with any member
/// brought into range, each such repair named) or, when it is refused whole, why.
/// </summary>
public sealed class CloudRecordVerdict
{
    internal CloudRecordVerdict(CloudRecord? record, string? problem, IReadOnlyList<string> repairs)
    {
        this.record = record;
        this.problem = problem;
        this.repairs = repairs;
    }

    /// <summary>True when the record may be applied (after the <see cref="repairs"/>).</summary>
    public bool accepted => record is not null;

    /// <summary>The record as it may be applied; null when refused.</summary>
    public CloudRecord? record { get; }

    /// <summary>Why the record was refused whole; null when accepted.</summary>
    public string? problem { get; }

    /// <summary>One line per member that was out of range and brought into it ("member \"Health\" was -2; 0 is stored").</summary>
    public IReadOnlyList<string> repairs { get; }
}
