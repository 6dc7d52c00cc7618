using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Foundation.Time;

/// <summary>Network time: the backend's "getUTC" (after a call on the public time page), handed back in Iran standard time.</summary>
public sealed class WorldTime : Component
{
    /// <summary>The time page's path; its query is "gtml=" and the token.</summary>
    public const string TimePagePath = "actualtime.cgi";

    /// <summary>Iran standard time: UTC plus 3 h 30 min, without daylight saving.</summary>
    public static readonly TimeSpan IranOffset = TimeSpan.FromSeconds(12600);

    private static WorldTime? _instance;

    /// <summary>The registered instance; made on first use on a new object "_WorldTime" of the current scene.</summary>
    public static WorldTime Instance
    {
        get
        {
            if (_instance is null)
            {
                var engine = MainManager.Instance?.Engine ?? throw new InvalidOperationException("Network time needs the loader scene.");
                engine.CreateObject("_WorldTime").AddComponent<WorldTime>();
            }
            return _instance!;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The error of a "getUTC" reply without a readable "messageValue".</summary>
    public const string UnreadableReply = "The getUTC reply has no readable messageValue.";

    /// <summary>Starts one fetch and returns at once; onDone gets the time in Iran, onError the backend's message.</summary>
    public void FetchUctTime(Action<DateTime>? onDone, Action<string>? onError) => StartRoutine(Fetch(Engine, onDone, onError));

    /// <summary>One fetch as a routine, for a component that runs it on its own object.</summary>
    public static IEnumerator Fetch(GameEngine engine, Action<DateTime>? onDone, Action<string>? onError)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = BackendSettings.Of(engine);
        var network = WebNetwork.Of(engine);
        var host = settings.TimePageHost;
        // The page's answer is not read and its failure does not matter; only its end is awaited.
        yield return host is null
            ? network.Refuse("No time page is set.")
            : network.Get(new Uri(host, TimePagePath + "?gtml=" + Uri.EscapeDataString(settings.TimePageToken)).ToString());
        BackendClient.Of(engine).ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "getUTC" },
            result =>
            {
                if (IranTimeOf(result.FunctionResult) is { } time) onDone?.Invoke(time);
                // A waiting caller hears of it, so nothing stays pending on a reply that will never come.
                else onError?.Invoke(UnreadableReply);
            },
            error => onError?.Invoke(error.ErrorMessage));
    }

    /// <summary>
    /// The time in Iran from a "getUTC" result: 1970 plus "messageValue" milliseconds plus 12600 s; null when it is
    /// missing, not a number, or a moment no calendar of the game shows (before the Persian calendar's first day).
    /// </summary>
    public static DateTime? IranTimeOf(JsonNode? functionResult)
    {
        var value = functionResult is JsonObject o ? o["messageValue"] : null;
        if (value is null) return null;
        string text = value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal ms)) return null;
        decimal ticks = ms * TimeSpan.TicksPerMillisecond + IranOffset.Ticks + DateTime.UnixEpoch.Ticks;
        if (ticks < PersianTime.Earliest.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        return new DateTime((long)ticks, DateTimeKind.Unspecified);
    }
}
