using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;

namespace Taxi.Host;

// The first menu visit of a run may tell what the offline-worker cars earned while the game was closed: the
// autopilot watches the offered video to double it, and reports what reached the wallet.
public sealed partial class Autopilot
{
    private int? _offlineWalletBefore;
    private int _offlineEarned;

    private static readonly string[] EarnedParts = OfflineWorkers.EarnedLine.Split('*');

    // The coins the message names, or null when the dialog is not the offline income's.
    private static int? OfflineEarnings(SubDialogWindow window)
    {
        string text = window.MessageLine1Top?.Value is { Length: > 0 } top ? top : window.MessageLine1Center?.Value ?? "";
        if (!text.StartsWith(EarnedParts[0], StringComparison.Ordinal) || !text.EndsWith(EarnedParts[1], StringComparison.Ordinal)) return null;
        string number = text[EarnedParts[0].Length..^EarnedParts[1].Length];
        return int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private bool AnswerOfflineIncome(SubDialogSystem dialogs, SubDialogWindow window)
    {
        if (dialogs.CurrentSubDialog is not (SubDialogTypes.CustomQuestion or SubDialogTypes.CustomMessage) || OfflineEarnings(window) is not { } earned) return false;
        _offlineWalletBefore = Wallet;
        _offlineEarned = earned;
        bool question = dialogs.CurrentSubDialog == SubDialogTypes.CustomQuestion;
        output.WriteLine(question
            ? $"{stamp()} offline income: the cars earned {earned} coins while the game was closed; watches a video to double them"
            : $"{stamp()} offline income: the cars earned {earned} coins while the game was closed");
        (question ? window.SidePositiveButtonObj : window.CenterPositiveButtonObj)?.GetComponent<Button>()?.Tap();
        return true;
    }

    // Once the dialogs and the video are over, what reached the wallet.
    private void ReportOfflineIncome()
    {
        if (_offlineWalletBefore is not { } before || SubDialogSystem.Instance is { IsOpen: true } || Taxi.Game.Online.Ads.InterestialAdManager.Instance?.IsAdOnRunning == true) return;
        _offlineWalletBefore = null;
        int paid = Wallet - before;
        output.WriteLine($"{stamp()} offline income: +{paid} coins{(paid == 2 * _offlineEarned ? " (doubled)" : "")}; wallet {Wallet}");
    }
}
