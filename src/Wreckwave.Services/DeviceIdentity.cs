namespace Wreckwave.Services;

/// <summary>Who sent a request: the device its token belongs to and that device's player.</summary>
public sealed record DeviceIdentity(Guid deviceId, Guid playerId, string playerName);
