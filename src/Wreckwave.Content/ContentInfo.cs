namespace Wreckwave.Content;

/// <summary>Where the content's data files are.</summary>
public static class ContentInfo
{
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Data");
}
