using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wreckwave.Services;

/// <summary>
/// The protocol's request bodies and how they are read: strictly (no unknown, duplicate or missing
/// members, no nulls where a value belongs, no comments, numbers as numbers), so that a body means
/// exactly one thing or is refused.
/// </summary>
public static class ServicesWire
{
    public sealed record SignUp(string? playerName = null, string? linkCode = null);

    public sealed record Rename(string playerName);

    public sealed record SaveWrite(string description, string data);

    public sealed record Score(long score);

    public static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 4,
    };

    /// <summary>What the server answers with: names as written, nothing left out.</summary>
    public static readonly JsonSerializerOptions Answers = new() { PropertyNamingPolicy = null };

    /// <summary>The body as a <typeparamref name="T"/>, or null with the reason.</summary>
    public static T? Read<T>(ReadOnlySpan<byte> body, out string problem) where T : class
    {
        problem = "";
        try
        {
            var value = JsonSerializer.Deserialize<T>(body, Strict);
            if (value is null) problem = "the body is null";
            return value;
        }
        catch (JsonException e)
        {
            // The reader's message names the member and the place, never more of the body than that.
            problem = "the body is not a valid request: " + e.Message;
            return null;
        }
    }
}
