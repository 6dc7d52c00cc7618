using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.GiftCodes;

/// <summary>
/// The gift window: sends a dialled code to the gift-code service, then shows the gifts of the reply one by one until
/// the last is collected. The reply is outside input: a gift of a category the game does not offer, or with an item
/// beyond what its category pays, is refused. The code is a secret of its holder and is never logged.
/// </summary>
public sealed class GiftsWindow : Component
{
    /// <summary>The most gifts one reply gives.</summary>
    public const int MaxGifts = 10;

    public SceneObject? DownloadingSection;
    public SceneObject? ErrorSection;
    public SceneObject? NoGiftsSection;
    public SceneObject? CloseButton;
    public GiftSection? giftSection;
    public Text? errorText;

    /// <summary>The window waits for or shows a reply; a reply that comes after the window closed is ignored.</summary>
    public bool validRequest;
    public string code = "";
    public int currentGiftIndex;
    public GiftStruct[] gifts = new GiftStruct[MaxGifts];

    /// <summary>Whether the window is shown.</summary>
    public bool IsShown => gameObject.ActiveSelf;

    protected override void Start()
    {
        if (giftSection is not null) giftSection.OnCollected += OnCollected;
    }

    protected override void OnDestroy()
    {
        if (giftSection is not null) giftSection.OnCollected -= OnCollected;
    }

    /// <summary>Opens the window and asks the service for the code's gifts.</summary>
    public void Activate(string code)
    {
        Engine.Log.Info("Activate: " + Masked(code));
        this.code = code;
        gameObject.SetActive(true);
        ErrorSection?.SetActive(false);
        NoGiftsSection?.SetActive(false);
        giftSection?.Deactivate();
        DownloadingSection?.SetActive(true);
        CloseButton?.SetActive(false);
        Array.Clear(gifts);
        validRequest = true;
        GetGifts(code, OnSuccess, OnFail);
    }

    /// <summary>Closes the window; a reply still on its way is ignored.</summary>
    public void Deactivate()
    {
        validRequest = false;
        gameObject.SetActive(false);
    }

    /// <summary>Starts a request: success when a reply was read into the gifts, failure with the error text.</summary>
    public void GetGifts(string code, Action successMethod, Action<string> failMethod)
    {
        ArgumentNullException.ThrowIfNull(successMethod);
        ArgumentNullException.ThrowIfNull(failMethod);
        Engine.Log.Info("get code: " + Masked(code));
        var network = WebNetwork.Of(Engine);
        string url = FetchGifts.Instance?.webserviceUrl ?? "";
        void Done(WebResponse response)
        {
            if (!response.IsSuccess)
            {
                failMethod(response.Error ?? "");
                return;
            }
            Engine.Log.Info("date: " + response.Text);
            var read = Read(response.Text, FetchGifts.Instance?.categories ?? [], Engine.Log);
            if (read is null)
            {
                failMethod("malformed reply");
                return;
            }
            read.CopyTo(gifts, 0);
            successMethod();
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out _)) network.Refuse("no gift-code service is set", Done);
        else network.PostForm(url, new Dictionary<string, string> { ["email"] = code }, Done);
    }

    /// <summary>The error text for a transport error: no internet, the server not available, or the general text.</summary>
    public static string GetErrorText(string error)
    {
        var fetch = FetchGifts.Instance;
        string e = (error ?? "").ToLowerInvariant();
        string text = e.Contains("resolve", StringComparison.Ordinal) ? fetch?.noInternetErrorMessage ?? ""
            : e.Contains("couldn't connect", StringComparison.Ordinal) || e.Contains("not found", StringComparison.Ordinal) || e.Contains("notfound", StringComparison.Ordinal)
                ? fetch?.serverNotAvailableErrorMessage ?? ""
                : fetch?.generalErrorMessage ?? "";
        return PersianLang.Shaped(text);
    }

    /// <summary>Asks again with the same code.</summary>
    public void RetryButton_Click() => Activate(code);

    /// <summary>Closes the window.</summary>
    public void CloseButton_Click() => Deactivate();

    /// <summary>
    /// Reads a reply into at most ten gifts: null when it is malformed (a category or item that is no number, a gift
    /// without its "---"); a head other than "done" gives none; refused gifts are logged and left out.
    /// </summary>
    public static GiftStruct[]? Read(string reply, IReadOnlyList<RewardCategory> offered, ILog log)
    {
        ArgumentNullException.ThrowIfNull(offered);
        ArgumentNullException.ThrowIfNull(log);
        var lines = (reply ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        if (lines[0].Trim().Length == 0 && lines.Length == 1) return null;
        var read = new List<GiftStruct>();
        if (!lines[0].Trim().ToLowerInvariant().StartsWith("done", StringComparison.Ordinal)) return [];
        int at = 1;
        int taken = 0;
        while (taken < MaxGifts + 1)
        {
            // Blank lines after the last gift end the reply.
            if (lines.Skip(at).All(l => l.Trim().Length == 0)) break;
            if (at + 1 >= lines.Length ||
                !int.TryParse(lines[at].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int category) ||
                !int.TryParse(lines[at + 1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int item)) return null;
            at += 2;
            var reason = new List<string>();
            while (at < lines.Length && !lines[at].StartsWith("---", StringComparison.Ordinal)) reason.Add(lines[at++]);
            if (at >= lines.Length) return null;
            at++;
            taken++;
            if (taken > MaxGifts) break;
            var kind = offered.FirstOrDefault(c => c.categoryIndex == category);
            if (kind is null || item < 1 || item > kind.maxItem)
            {
                log.Info("GiftsWindow: refused a gift of category " + Phone.Digits(category) + ", item " + Phone.Digits(item));
                continue;
            }
            read.Add(new GiftStruct { CategoryID = category, ItemID = item, Reason = string.Join('\n', reason), isFull = true });
        }
        return [.. read];
    }

    // Enough to tell two codes apart in a report, never the code itself.
    internal static string Masked(string code) =>
        "a code of " + Phone.Digits(code?.Length ?? 0) + " keys";

    private void OnSuccess()
    {
        if (!validRequest) return;
        DownloadingSection?.SetActive(false);
        currentGiftIndex = 0;
        if (gifts[0].isFull) giftSection?.Activate(gifts[0]);
        else NoGiftsSection?.SetActive(true);
        CloseButton?.SetActive(true);
    }

    private void OnFail(string error)
    {
        if (!validRequest) return;
        if (errorText is not null) errorText.Value = GetErrorText(error);
        DownloadingSection?.SetActive(false);
        ErrorSection?.SetActive(true);
        CloseButton?.SetActive(true);
    }

    private void OnCollected(int catID, int itemID)
    {
        currentGiftIndex++;
        if (currentGiftIndex < gifts.Length && gifts[currentGiftIndex].isFull) giftSection?.Activate(gifts[currentGiftIndex]);
        else Deactivate();
    }
}
