using System.Text.Json;

namespace Wreckwave.Content.Core;

/// <summary>Reads the game's JSON data files strictly: an unknown field is an error, not a silent default.</summary>
public static class CoreDataLoader
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The data file Data/<paramref name="fileName"/> read as T.</summary>
    public static T Load<T>(string fileName) where T : class
    {
        string path = Path.Combine(ContentInfo.DataFolder, fileName);
        return Parse<T>(File.ReadAllText(path), fileName);
    }

    public static T Parse<T>(string json, string what) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException(what + " is empty");
}
