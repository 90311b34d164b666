namespace Wreckwave.Engine;

/// <summary>The public face of a game-services account.</summary>
public sealed record UserProfile(string id, string userName);
