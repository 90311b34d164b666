namespace Wreckwave.Engine;

/// <summary>What the crash reporter's start-up check found.</summary>
public enum CrashReportDependencyStatus
{
    /// <summary>Reports can be written.</summary>
    Available,

    /// <summary>No data folder was given to the reporter, so it has nowhere to write.</summary>
    UnavailableNotInstalled,

    /// <summary>The crash folder cannot be created or written.</summary>
    UnavailableFolderNotWritable,
}
