namespace Wreckwave.Engine;

/// <summary>
/// Marks a mutable static that lives as long as the process on purpose and is not put back between
/// tests: a cache of what can be made again from constants or data (materials, sprites, parsed
/// files), or a registration made again whenever it is needed. Every other mutable static holds
/// state and enrolls its reset with <see cref="ProcessState.Enroll"/>; the state lint test fails on
/// one that does neither.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event)]
public sealed class ProcessLifetimeAttribute : Attribute
{
    public ProcessLifetimeAttribute(string why) => this.why = why;

    /// <summary>Why the static may outlive a test: what it caches or who refills it.</summary>
    public string why { get; }
}
