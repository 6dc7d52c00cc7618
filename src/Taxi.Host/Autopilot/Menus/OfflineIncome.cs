using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Host;

/// <summary>
/// The first menu visit of a run may tell what the offline-worker cars earned while the game was closed: the
/// autopilot watches the offered video to double it, and reports what reached the wallet.
/// </summary>
internal sealed class OfflineIncome(Screen screen, Hands hands, Report report, Adverts adverts) : IAsksQuestions, IHabit
{
    private static readonly string[] EarnedParts = Screen.OfflineEarnedLine.Split('*');

    private int? _walletBefore;
    private int _earned;
    private bool _videoAsked;

    // The coins the message names, or null when the dialog is not the offline income's.
    private static int? Earnings(DialogView window)
    {
        string text = window.MessageTop is { Length: > 0 } top ? top : window.MessageCenter ?? "";
        if (!text.StartsWith(EarnedParts[0], StringComparison.Ordinal) || !text.EndsWith(EarnedParts[1], StringComparison.Ordinal)) return null;
        string number = text[EarnedParts[0].Length..^EarnedParts[1].Length];
        return int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    public bool Answer(DialogView dialogs)
    {
        if (dialogs.CurrentSubDialog is not (SubDialogTypes.CustomQuestion or SubDialogTypes.CustomMessage) || Earnings(dialogs) is not { } earned) return false;
        _walletBefore = screen.Wallet;
        _earned = earned;
        bool question = dialogs.CurrentSubDialog == SubDialogTypes.CustomQuestion;
        if (question) adverts.Asked();
        _videoAsked = question;
        report.Say(question
            ? $"offline income: the cars earned {earned} coins while the game was closed; watches a video to double them"
            : $"offline income: the cars earned {earned} coins while the game was closed");
        hands.Tap(question ? dialogs.SidePositiveButton : dialogs.CenterPositiveButton);
        return true;
    }

    /// <summary>
    /// Every menu frame: once the video is over and the coins have reached the wallet, what they came to, before a page
    /// that pops up next (the daily gift) adds coins of its own.
    /// </summary>
    public void Watch()
    {
        if (_walletBefore is { } before && !screen.InterstitialRunning && screen.Wallet != before) Paid(before);
    }

    /// <summary>Once the dialogs and the video are over, what reached the wallet, nothing among it.</summary>
    public void ReportPaid()
    {
        if (_walletBefore is not { } before || screen.Dialogs is { IsOpen: true } || screen.InterstitialRunning) return;
        Paid(before);
    }

    private void Paid(int before)
    {
        _walletBefore = null;
        int paid = screen.Wallet - before;
        if (_videoAsked) adverts.EndedQuietly(paid: paid == 2 * _earned);
        _videoAsked = false;
        report.Say($"offline income: +{paid} coins{(paid == 2 * _earned ? " (doubled)" : "")}; wallet {screen.Wallet}");
    }
}
