namespace Taxi.Services.Storage;

/// <summary>A write would leave a player's user data or statistics over their bound; nothing of it was kept. The message names the bound.</summary>
public sealed class PlayerQuotaException(string message) : InvalidOperationException(message);
