namespace Taxi.Services.Storage;

/// <summary>A store file of the services cannot be used (damaged, read-only, out of reach); the message is one line naming it.</summary>
public sealed class ServicesStoreException(string message, Exception? inner = null) : Exception(message, inner);
