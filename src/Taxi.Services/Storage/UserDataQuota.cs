namespace Taxi.Services.Storage;

/// <summary>The most user-data keys a player keeps, and the most bytes (UTF-8) their keys and values take together.</summary>
public sealed record UserDataQuota(int Keys, int Bytes);
