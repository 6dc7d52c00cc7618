namespace Taxi.Services.CloudScript;

/// <summary>A cloud-script function refuses its call; the message goes back in the reply's Error.</summary>
public sealed class CloudScriptException(string message) : Exception(message);
