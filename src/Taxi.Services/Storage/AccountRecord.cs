namespace Taxi.Services.Storage;

/// <summary>One player's account: backend id and display name (null until set).</summary>
public sealed record AccountRecord(string PlayFabId, string? DisplayName, DateTime Created);
