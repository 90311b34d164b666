/*
 * Creates a uniquely named folder at construction, builds paths inside it through the indexer
 * without creating them, and deletes the tree on Dispose, where IO and access errors are ignored.
 */
namespace Wreckwave.Engine.Tests.Support;

/// <summary>A fresh folder under the system's temp folder, removed when disposed.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        path = Path.Combine(Path.GetTempPath(), "wreckwave-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string this[string relative] => Path.Combine(path, relative);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
