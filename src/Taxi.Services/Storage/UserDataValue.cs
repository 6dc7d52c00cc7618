namespace Taxi.Services.Storage;

/// <summary>One user-data value and when it was last written (UTC).</summary>
public sealed record UserDataValue(string Value, DateTime LastUpdated);
