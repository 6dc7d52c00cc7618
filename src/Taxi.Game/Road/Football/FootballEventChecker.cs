using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Road.Football;

/// <summary>Reads the football event's switch file when it starts and sets <see cref="MainManager.IsFootball"/>; the fallback holds when it cannot be read.</summary>
public class FootballEventChecker : Component
{
    /// <summary>The switch file's address; a relative one is taken from the services.</summary>
    public string configUrl = "https://example.invalid/football.txt";
    public bool fallbackValue;
    public int timeoutSeconds = 10;

    /// <summary>The switch read (or the fallback) once the routine has ended; null while it runs.</summary>
    public bool? Result { get; private set; }

    protected override void Start() => StartRoutine(ReadSwitch());

    private IEnumerator ReadSwitch()
    {
        bool result = fallbackValue;
        var baseUrl = Engine.GetService<BackendSettings>()?.ServiceUrl;
        string url = baseUrl is not null && !Uri.TryCreate(configUrl, UriKind.Absolute, out _) && Uri.TryCreate(baseUrl, configUrl, out var full)
            ? full.ToString() : configUrl;
        var request = WebNetwork.Of(Engine).Get(url);
        float limit = Engine.Time.UnscaledTime + timeoutSeconds;
        yield return new WaitUntil(() => request.IsDone || Engine.Time.UnscaledTime >= limit);
        var response = request.IsDone ? request.Response! : WebResponse.Failed("timed out after " + timeoutSeconds + " s");
        if (response.IsSuccess)
        {
            string body = response.Text;
            if (body.Length > 0 && bool.TryParse(body.Trim(), out bool value)) result = value;
            else Engine.Log.Warning("Football config text not understood: \"" + body + "\" — using fallback.");
        }
        else
        {
            Engine.Log.Warning("Football config request failed: " + response.Error + " — using fallback.");
        }
        Result = result;
        if (MainManager.Instance is { } main) main.IsFootball = result;
        else Engine.Log.Warning("MainManager.Instance is null; could not set IsFootball.");
    }
}
