namespace Taxi.Services.Storage;

/// <summary>A write would leave a player's user data over its quota; nothing of it was kept. The message names the bound.</summary>
public sealed class UserDataFullException(string message) : InvalidOperationException(message);
