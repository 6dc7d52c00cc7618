namespace Taxi.Game.Online.GiftCodes;

/// <summary>Where the gift-code web service answers (a setting of the deployment).</summary>
public sealed class GiftCodeSettings
{
    /// <summary>The service's address; unset, every code fails as if the service could not be reached.</summary>
    public Uri? ServiceUrl { get; init; }
}
