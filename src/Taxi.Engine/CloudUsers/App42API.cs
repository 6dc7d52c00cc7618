using Taxi.Engine.Core;

namespace Taxi.Engine.CloudUsers;

/// <summary>
/// Our stand-in for the cloud user service's client: initialised with an API key and a secret key (settings),
/// it builds the user service whose requests it signs. One per engine.
/// </summary>
public sealed class App42API
{
    private readonly GameEngine _engine;
    private string? _apiKey, _secretKey;

    private App42API(GameEngine engine) => _engine = engine;

    /// <summary>The engine's client, made on first use.</summary>
    public static App42API Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var api = engine.GetService<App42API>();
        if (api is null)
        {
            api = new App42API(engine);
            engine.SetService(api);
        }
        return api;
    }

    /// <summary>Where the service answers (the host's setting); null when there is none: every call then fails.</summary>
    public Uri? ServiceUrl { get; set; }

    /// <summary>Whether both keys are set.</summary>
    public bool IsInitialized => _apiKey is not null && _secretKey is not null;

    /// <summary>Sets the keys: each 64 lower-case hexadecimal characters.</summary>
    /// <exception cref="ArgumentException">A key has another form.</exception>
    public void Initialize(string apiKey, string secretKey)
    {
        _apiKey = App42Signature.CheckKey(apiKey, nameof(apiKey));
        _secretKey = App42Signature.CheckKey(secretKey, nameof(secretKey));
    }

    /// <summary>The user service over these keys.</summary>
    public UserService BuildUserService() => new(_engine, this);

    internal (string ApiKey, string SecretKey)? Keys => IsInitialized ? (_apiKey!, _secretKey!) : null;
}
