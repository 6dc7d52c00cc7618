/*
 * Holds the message box's fixed texts and turns a dialog type into the request that ShowSubDialog
 * shows or queues. BuildRequest runs at the moment of asking, so prices, counts and times from
 * other services are frozen into the text, and a dialog that waits its turn shows the values of
 * when it was asked for. A missing service yields 0 or an empty text instead of failing. LeagueWin
 * and DeliveryTime build the values that need more than one guarded read. A type without a case
 * gives null, which the caller logs and drops.
 */
using System.Globalization;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Foundation.Dialogs;

public partial class SubDialogSystem
{
    // Display-form lines (already shaped and reversed): never pass them through PersianLang.GetText.
    internal const string ExitLine = "\u061F\u0649\uFEAE\uFE91 \u0649\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3";
    /// <summary>
    /// First line of NotEnoughCoin, with WantToBuyLine below it. Because that second line is not
    /// empty, SubDialogWindow.Show puts this one at the top instead of the centre.
    /// </summary>
    internal const string NotEnoughCoinLine = ".\u0649\uFEAD\uFE8D\uFEAA\uFEE7 \uFBFD\uFED3\uFE8E\uFEDB \uFEEA\uFEDC\uFEB3";
    internal const string WantToBuyLine = "\u061F\u0649\uFEAE\uFEA8\uFE91 \u0649\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3";
    /// <summary>
    /// Shown alone: its request passes "" as the second line, which makes the window centre this
    /// text while still offering the yes and no buttons.
    /// </summary>
    internal const string GoToAdvertiseLine = "\u061F\uFEEA\uFEB7 \uFBFD\uFEEC\uFB94\uFE81 \uFEB5\uFEED\uFEAE\uFED3 \uFEEA\uFEB3\uFE8D\uFEED \uFEEA\uFEE3\uFE8E\uFEE7\uFEAF\uFEED\uFEAD \uFEEE\uFE97 \uFE96\uFEE8\uFBFF\uFEB7\uFE8E\uFEE3 \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    internal const string OnlyOneAdvertiseLine = ".\uFEEA\uFEB7\uFE8E\uFE91 \uFBFD\uFEEC\uFB94\uFE81 \uFEEA\uFEE7\uFEEE\uFE98\uFBFF\uFEE3 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3 \uFEEA\uFBFE \uFEC2\uFED8\uFED3 \uFEAA\uFEA3\uFE8D\uFEED \uFEE5\uFE81 \uFEAD\uFEA9";
    /// <summary>
    /// Second line under OnlyOneAdvertiseLine. The yes and no buttons answer the two lines
    /// together, so change the pair together.
    /// </summary>
    internal const string ReplaceAdvertiseLine = "\u061F\uFEEA\uFEB8\uFE91 \uFBFD\uFEEC\uFB94\uFE81 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3 \uFEE6\uFBFE\uFE8D \uFEED \uFEEE\uFED0\uFEDF \uFBFD\uFEE0\uFE92\uFED7 \uFBFD\uFEEC\uFB94\uFE81 \u0649\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3";
    internal const string RemoveAdvetiseLine = "\u061F\uFEA9\uFE8E\uFBFF\uFE91 \uFEAD\uFEA9 \uFEEA\uFEE3\uFE8E\uFEE7\uFEAF\uFEED\uFEAD \uFBFD\uFEEC\uFB94\uFE81 \uFEEE\uFE97 \uFEAF\uFE8D \uFE96\uFEE8\uFBFF\uFEB7\uFE8E\uFEE3 \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    internal const string NoInternetLine = ".\uFBFD\uFE98\uFEB4\uFBFF\uFEE7 \uFEDE\uFEBC\uFE98\uFEE3 \uFE96\uFEE7\uFEAE\uFE98\uFEE8\uFBFE\uFE8D \uFEEA\uFE91 \uFE8E\uFEE4\uFEB7";
    internal const string GiftTakedLine = ".\uFBFD\uFE98\uFED3\uFEAE\uFB94 \uFEED\uFEAD \uFE96\uFEE4\uFEB4\uFED7 \uFEE6\uFBFE\uFE8D \uFEEA\uFEDC\uFEB3 \uFEFC\uFE92\uFED7";
    // Two Latin digits, then two Arabic-Indic zeros, as the game has always shown it.
    internal const string GiftTakingLine = ".\uFEAA\uFBFF\uFE98\uFED3\uFEAE\uFB94 \uFEE9\uFEB0\uFBFE\uFE8E\uFE9F \uFEEA\uFEDC\uFEB3 40\u0660\u0660";
    internal const string GiftTaghalobLine = "\u0649\uFEAA\uFE91 \uFEE1\uFE8E\uFEA0\uFEE7\uFE8D \uFEED\uFEAD \uFEE9\uFEAA\uFEB7 \uFEEA\uFE98\uFEB3\uFE8D\uFEEE\uFEA7 \uFEAD\uFE8E\uFEDB \uFEAA\uFBFE\uFE8E\uFE91";
    /// <summary>
    /// The percentage is written into the text in Arabic-Indic digits. Nothing here computes it, so
    /// it does not follow a value changed elsewhere.
    /// </summary>
    internal const string SabteNamLine = ".\uFEAA\uFEB7 \uFEE1\uFE8E\uFEA0\uFEE7\uFE8D \uFED2\uFBFF\uFED4\uFEA8\uFE97 \u0661\u0660% \uFE8E\uFE91 \uFE8E\uFEE4\uFEB7 \uFEAA\uFBFE\uFEAE\uFEA7 \uFEB6\uFBFF\uFB58";
    /// <summary>
    /// The text is stored in reversed order, so the sentence's end comes first when the pieces are
    /// joined: End + time + Start. The space closing this piece and the one opening
    /// SabteNamDeliveryStart are the only separators, so keep both. With an empty time the two
    /// pieces still form a non-empty second line, and the two-line layout stays.
    /// </summary>
    internal const string SabteNamDeliveryEnd = ".\uFEAE\uFB95\uFBFE\uFEA9 ";
    internal const string SabteNamDeliveryStart = " \uFEDE\uFBFE\uFEEE\uFEA4\uFE97 \uFEE5\uFE8E\uFEE3\uFEAF";
    internal const string NumberNotFindLine = ".\uFEAA\uFEB8\uFEE7 \uFE8D\uFEAA\uFBFF\uFB58 \uFEE9\uFEAD\uFE8E\uFEE4\uFEB7";
    internal const string ServerDoneLine = ".\uFEAA\uFEB7 \uFEE1\uFE8E\uFEA0\uFEE7\uFE8D";
    /// <summary>
    /// {0} takes the result of NumberCanUse, or 0 without a UserManager. It is filled by a plain
    /// text replace, so if the marker is lost from the text no error is raised and the number is
    /// just missing.
    /// </summary>
    internal const string NumbersLeftLine = ".\u0649\uFEAE\uFBFF\uFB95\uFE91 \uFBFD\uFEE7\uFEEE\uFE98\uFBFF\uFEE3 \uFEEA\uFB95\uFBFE\uFEA9 \u0649 \u0647\uFEAD\uFE8E\uFEE4\uFEB7 \uFE8E\uFE97 {0} \uFEEA\uFEB7\uFE8E\uFE91 \uFE96\uFEB3\uFE8D\uFEEE\uFEA3";
    internal const string FriendFullLine = ".\uFEEA\uFE98\uFED3\uFEAE\uFB94 \uFEEE\uFEB7\uFE8E\uFEEB \uFEE9\uFEB0\uFBFE\uFE8E\uFE9F \u0649 \uFEEA\uFEE4\uFEEB \uFEE5\uFEEE\uFEE4\uFE98\uFEB3\uFEED\uFEA9 \uFEE6\uFBFE\uFE8D";
    /// <summary>
    /// {0} takes MaxPhoneNumber, not the NumberCanUse figure that fills NumbersLeftLine. The two
    /// markers look alike but are filled from different members of UserManager.
    /// </summary>
    internal const string MineFullyLine = ".\uFBFD\uFEE7\uFEEE\uFE98\uFBFF\uFEE4\uFEE7 \uFEEA\uFB95\uFBFE\uFEA9 \uFBFD\uFE98\uFED3\uFEAE\uFB94 \uFEEE\uFE97\uFEAD\uFE8E\uFEE4\uFEB7 \uFE8E\uFE97 {0} \uFEAE\uFEEB \uFE8E\uFEE4\uFEB7";
    internal const string NumberUsedLine = ".\uFBFD\uFE98\uFED3\uFEAE\uFB94 \uFEEE\uFEE7\uFEEE\uFEE4\uFE98\uFEB3\uFEED\uFEA9 \u0649\uFE8D \uFEE9\uFEAD\uFE8E\uFEE4\uFEB7 \uFEAD\uFE8E\uFE92\uFBFE \uFEFC\uFE92\uFED7";
    internal const string NoResponseLine = ".\uFEE6\uFEDB \uFEB5\uFEFC\uFE97 \uFEE9\uFEAD\uFE8E\uFE91\uFEED\uFEA9 \uFE8D\uFEAA\uFECC\uFE91 .\uFEAA\uFEB8\uFEE7 \uFEAD\uFE8D\uFEAE\uFED7\uFEAE\uFE91 \uFEC1\uFE8E\uFE92\uFE97\uFEAD\uFE8D";
    internal const string YourNumberLine = " (: \uFEEA\uFE97\uFEA9\uFEEE\uFEA7 \u0649 \uFEE9\uFEAD\uFE8E\uFEE4\uFEB7 \uFEEA\uFEDB \uFEE6\uFBFE\uFE8D \uFEB5\uFE8D\uFEA9\uFE8D\uFEA9";
    internal const string NoOwnerNumberLine = "\uFEE6\uFEE3 \u0650\uFEAD\uFEA9\uFE8D\uFEAE\uFE91 \uFEE5\uFEB0\uFEE7 \uFBFD\uFEDC\uFEDF\uFE8D .\uFEEA\uFE91\uFE8E\uFEA3\uFE8E\uFEBB \uFBFD\uFE91 \uFEE9\uFEAD\uFE8E\uFEE4\uFEB7 \uFEE6\uFBFE\uFE8D";
    /// <summary>
    /// Goes before the price and QuestSkipStart after it, as the reversed order requires. The price
    /// comes from GetStringWithComma, unlike the other numbers here, which go through Digits.
    /// Without a NecessaryInfo instance the price shown is 0.
    /// </summary>
    internal const string QuestSkipEnd = "\u061F\uFBFD\uFEE8\uFEDB \uFEA9\uFEAD \uFEEA\uFEDC\uFEB3 ";
    internal const string QuestSkipStart = " \uFE8E\uFE91 \uFEED\uFEAD \uFE96\uFBFE\uFEAD\uFEEE\uFEE3\uFE8E\uFEE3 \uFEE6\uFBFE\uFE8D \u0649\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3 ";
    /// <summary>
    /// Joined as RepairBodyEnd + price + RepairBodyStart. The price is that of the repair system's
    /// current car when the dialog is asked for, and 0 when there is no system or no current car.
    /// </summary>
    internal const string RepairBodyEnd = ".\uFEEA\uFEB8\uFEE8\uFBFE\uFEB0\uFEEB ";
    /// <summary>
    /// Carries a fixed number of its own, 30 in Arabic-Indic digits, besides the price put in front
    /// of it. Only the price is read from the repair system, so this number has to be edited by
    /// hand.
    /// </summary>
    internal const string RepairBodyStart = " \uFEED \uFEEA\uFEB8\uFEDC\uFBFF\uFEE3 \uFEDD\uFEEE\uFEC3 \uFEEA\uFED8\uFBFF\uFED7\uFEA9 \u0663\u0660 \u0649\uFEAD\uFE8E\uFEDC\uFED3\uFE8E\uFEBB";
    internal const string RepairBodyQuestion = "\u061F\uFEEA\uFEB8\uFE91 \uFEE1\uFE8E\uFEA0\uFEE7\uFE8D \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    internal const string MissionUpdateLine = ".\uFEAA\uFBFF\uFEE8\uFEDB \uFBFD\uFEE7\uFE8E\uFEB3\uFEAD\uFEAF\uFEED\uFEAE\uFE91 \uFE8D\uFEAD \u0649\uFEAF\uFE8E\uFE91 \uFEAA\uFBFE\uFE8E\uFE91 \uFE8D\uFEAA\uFE98\uFE91\uFE8D \uFBFD\uFB95\uFE98\uFED4\uFEEB \uFE96\uFBFE\uFEAD\uFEEE\uFEE3\uFE8E\uFEE3 \u0649\uFE8D\uFEAE\uFE91";
    internal const string MissionUpdateQuestion = "\u061F\uFEAA\uFBFF\uFE98\uFEB4\uFEEB \uFBFD\uFEE7\uFE8E\uFEB3\uFEAD\uFEAF\uFEED\uFEAE\uFE91 \uFEEA\uFE91 \uFEDE\uFBFE\uFE8E\uFEE3 \uFE8E\uFBFE\uFE81";
    internal const string AdsRepairedLine = ".\uFEAA\uFEB7 \uFEAE\uFBFF\uFEE4\uFECC\uFE97 \uFE8E\uFEE4\uFEB7 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3 \u0649\uFE8E\uFEEB \uFE96\uFEE4\uFEB4\uFED7 \u0649 \uFEEA\uFEE4\uFEEB";
    /// <summary>
    /// Shared by the watched-ad and the installed-app rewards. PaysCoins lists both types, so a
    /// repeat is queued instead of dropped: two rewards asked for in a row give two dialogs, one
    /// after the other, and a waiting one survives a scene switch.
    /// </summary>
    internal const string AdsRewardLine = ".\uFEAA\uFBFE\uFEA9\uFEAE\uFEDB \uFE96\uFED3\uFE8E\uFBFE\uFEAD\uFEA9 \uFE8D\uFEAD \uFEA9\uFEEE\uFEA7 \uFEE9\uFEB0\uFBFE\uFE8E\uFE9F \uFE96\uFBFF\uFED8\uFED3\uFEEE\uFEE3 \uFE8E\uFE91 \uFE8E\uFEE4\uFEB7";
    internal const string AdsFailedLine = ".\uFEAA\uFEE3\uFEED\uFE8D \uFEB6\uFBFF\uFB58 \uFBFD\uFEE0\uFEDC\uFEB8\uFEE3";
    internal const string AdsFailedRetryLine = ".\uFEAA\uFBFF\uFEE8\uFEDB \uFEB5\uFEFC\uFE97 \uFEE9\uFEAD\uFE8E\uFE91\uFEED\uFEA9 \uFEEA\uFB95\uFBFE\uFEA9 \uFEEA\uFED8\uFBFF\uFED7\uFEA9 \uFEAA\uFEE8\uFB7C";
    internal const string AdsCancelledLine = ".\uFBFD\uFEE8\uFEDB \uFE96\uFED3\uFE8E\uFBFE\uFEAD\uFEA9 \uFEE9\uFEB0\uFBFE\uFE8E\uFE9F \uFEEA\uFEDB \uFBFD\uFEE8\uFBFF\uFE92\uFE91 \uFEAE\uFEA7\uFE81 \uFE8E\uFE97 \uFEED\uFEAD \uFEEE\uFBFE\uFEAA\uFBFE\uFEED \uFEAA\uFBFE\uFE8E\uFE91";
    internal const string ExitStoreLine = "\u061F\uFEE5\uFEED\uFEAE\uFBFF\uFE91 \u0649\uFEAE\uFE91 \uFEE9\uFE8E\uFB95\uFEB7\uFEED\uFEAE\uFED3 \uFEAF\uFE8D \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    /// <summary>
    /// First line of three questions: leaving play for the store, leaving it for the menu, and
    /// resetting the game. The exits add SureToGoLine and the reset adds SureLine, so a new wording
    /// here must suit both.
    /// </summary>
    internal const string GameLostLine = ".\uFEE9\uFEAE\uFBFF\uFEE3 \uFE96\uFEB3\uFEA9 \uFEAF\uFE8D \uFE96\uFBFE\uFEAF\uFE8E\uFE91";
    internal const string SureToGoLine = "\u061F\u0649\uFEAE\uFE91 \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3 \uFBFD\uFEE8\uFEE4\uFEC4\uFEE3";
    internal const string ThanksForVideoLine = "\u0649\uFEAA\uFBFE\uFEA9 \uFEED\uFEAD \uFEEE\uFBFE\uFEAA\uFBFE\uFEED \uFEEA\uFEDC\uFEE8\uFBFE\uFE8D \uFEAF\uFE8D \uFEE5\uFEEE\uFEE8\uFEE4\uFEE3";
    internal const string ContinueNowLine = ".\u0649\uFEAA\uFE91 \uFEEA\uFEE3\uFE8D\uFEA9\uFE8D \u0649\uFEAF\uFE8E\uFE91 \uFEEA\uFE91 \uFBFD\uFEE7\uFEEE\uFE98\uFBFF\uFEE3 \uFEFB\uFE8E\uFEA3";
    // Authored: "Do you want to rate «Quillo»?", guillemets mirrored as the game's other reversed texts do.
    internal const string RateLine = "\u061F\uFBFC\uFEAA\uFE91 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D \u00AB\uFEEE\uFEE0\uFBFF\uFBFE\uFEEE\uFB90\u00BB \uFEEA\uFE91 \uFBFC\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3";
    // Authored: "A new version of Quillo has come out."
    internal const string NewVersionLine = ".\uFEE9\uFEAA\uFEE3\uFEED\uFE8D \uFEEE\uFEE0\uFBFF\uFBFE\uFEEE\uFB90 \uFEAA\uFBFE\uFEAA\uFE9F \uFBFC \uFEEA\uFEA8\uFEB4\uFEE7";
    internal const string WantUpdateLine = "\u061F\uFBFD\uFEE8\uFEDB \uFE96\uFBFE\uFEAA\uFB58\uFE81 \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    internal const string SureLine = "\u061F\uFBFD\uFEE8\uFEE4\uFEC4\uFEE3";
    /// <summary>
    /// Shown alone with two buttons. For this question and ExitTutorialLine's, OnButtonClicked
    /// hides the window before it carries out the answer, while most dialogs are hidden afterwards.
    /// </summary>
    internal const string GoTutorialLine = "\u061F\uFBFD\uFEE8\uFBFF\uFE92\uFE91 \uFEED\uFEAD \u0649\uFEAF\uFE8E\uFE91 \uFEB5\uFEAF\uFEEE\uFEE3\uFE81 \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    internal const string ExitTutorialLine = "\u061F\uFBFD\uFEB8\uFE91 \uFE9D\uFEAD\uFE8E\uFEA7 \uFEB5\uFEAF\uFEEE\uFEE3\uFE81 \uFEAF\uFE8D \u0649\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3";
    /// <summary>
    /// DailyRewardCoin is not among the types PaysCoins lists. A repeat made while the same dialog
    /// is up or waiting is therefore dropped, and one still waiting at a scene switch is discarded.
    /// </summary>
    internal const string DailyRewardLine = ".\uFEAA\uFEB7 \uFEB0\uFBFE\uFEAD\uFE8D\uFEED \uFE8E\uFEE4\uFEB7 \u0649\uFEAA\uFBFF\uFECB";
    internal const string EasterEggLine = ".\uFEAA\uFEB7 \uFEAE\uFBFF\uFEE4\uFECC\uFE97 \uFE8E\uFEE4\uFEB7 \uFEE9\uFEB0\uFBFE\uFE8E\uFE9F \uFE8E\uFE91 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3";
    /// <summary>
    /// The one fixed-text dialog that keeps the caller's callback. If it is still waiting when the
    /// scene is left, OnSwitchStarted normally answers that callback with false, as a declined
    /// question.
    /// </summary>
    internal const string SeeVideoForCoinLine = "\u061F\u0649\uFEAE\uFBFF\uFB95\uFE91 \uFEE2\uFEEB \uFEEA\uFEDC\uFEB3 \uFEED \uFBFD\uFEE8\uFBFF\uFE92\uFE91 \uFECE\uFBFF\uFEE0\uFE92\uFE97 \uFEE5\uFEFB\uFE8D \u0649\uFE8D\uFEEE\uFEA7 \uFBFD\uFEE3";
    internal const string NoVideoLine = ".\uFE96\uFEB4\uFBFF\uFEE7 \uFEA9\uFEEE\uFE9F\uFEEE\uFEE3 \uFECE\uFBFF\uFEE0\uFE92\uFE97 \uFEAE\uFEBF\uFE8E\uFEA3 \uFEDD\uFE8E\uFEA3 \uFEAD\uFEA9";
    internal const string NoVideoRetryLine = ".\uFEAA\uFBFF\uFEE8\uFEDB \uFEE5\uFE8E\uFEA4\uFE98\uFEE3\uFE8D \uFEE9\uFEAD\uFE8E\uFE91\uFEED\uFEA9 \uFEAA\uFECC\uFE91 \uFEEA\uFED8\uFBFF\uFED7\uFEA9 \uFEAA\uFEE8\uFB7C \uFE8E\uFED4\uFEC4\uFEDF";
    internal const string CongratulationsLine = "!\uFEDA\uFBFE\uFEAE\uFE92\uFE97";
    /// <summary>
    /// {0} takes the coin amount LeagueWin read, the same number it stores in the request's Coins.
    /// Keep the marker, or the amount disappears from the text without an error.
    /// </summary>
    internal const string LeagueFirstLine = ".\uFE96\uFEB3\uFE8D \uFEE9\uFEAD\uFE8E\uFE98\uFEB3 \uFEDA\uFBFE \uFEED \uFEEA\uFEDC\uFEB3 {0} \uFEE5\uFEEE\uFE97\uFEB0\uFBFE\uFE8E\uFE9F .\uFEAA\uFBFE\uFEAA\uFEB7 \uFEDD\uFEED\uFE8D \uFEAE\uFED4\uFEE7 \uFB93\uFBFF\uFEDF \uFEAD\uFEA9 \uFE8E\uFEE4\uFEB7";
    internal const string NotEnoughStarLine = ".\uFEAA\uFBFE\uFEAD\uFE8D\uFEAA\uFEE7 \uFBFD\uFED3\uFE8E\uFEDB \uFEE9\uFEAD\uFE8E\uFE98\uFEB3";
    internal const string HowToEarnStarLine = ".\uFEAA\uFBFE\uFEAD\uFE8E\uFBFF\uFEE3 \uFE96\uFEB3\uFEAA\uFE91 \uFEE9\uFEAD\uFE8E\uFE98\uFEB3 \uFEDA\uFBFE \uFEEA\uFED8\uFE91\uFE8E\uFEB4\uFEE3 \uFEAD\uFEA9 \uFEE5\uFEAA\uFEB7 \uFEDD\uFEED\uFE8D \uFEAD\uFE8E\uFE91 \uFEAE\uFEEB \uFE8E\uFE91";

    /// <summary>
    /// Formats the delivery time when no Tools instance is registered, so DeliveryTime needs no
    /// null case for it. One object serves all calls.
    /// </summary>
    private static readonly Tools SpareTools = new();

    /// <summary>The lines and buttons of a type, with the values of other services read now; none for an unused value.</summary>
    private static Request? BuildRequest(SubDialogTypes type, string? message, string? message2, Action<bool>? positive)
    {
        // Readable names for the request's TwoButton flag: false shows the single centred button,
        // true the yes and no pair.
        const bool One = false, Two = true;
        // Request is a record, so ShowSubDialog spots repeats by comparing type, lines, buttons,
        // callback and coins. A repair question whose price has changed since the first request is
        // therefore a new question, not a repeat. A new case that pays coins or takes a callback
        // must also be added to PaysCoins or TakesCallback, or it is treated as an ordinary dialog
        // there.
        return type switch
        {
            SubDialogTypes.Exit => new(type, ExitLine, "", Two),
            SubDialogTypes.NotEnoughCoin => new(type, NotEnoughCoinLine, WantToBuyLine, Two),
            SubDialogTypes.GoToAdvertise => new(type, GoToAdvertiseLine, "", Two),
            SubDialogTypes.GoToAdvertiseWithDeleteAnother => new(type, OnlyOneAdvertiseLine, ReplaceAdvertiseLine, Two),
            SubDialogTypes.RemoveAdvetise => new(type, RemoveAdvetiseLine, "", Two),
            SubDialogTypes.NoInternetConnection => new(type, NoInternetLine, "", One),
            SubDialogTypes.FreeCoinGiftTaked => new(type, GiftTakedLine, "", One),
            SubDialogTypes.FreeCoinGiftTaking => new(type, GiftTakingLine, "", One),
            SubDialogTypes.FreeCoinGiftTaghalob => new(type, GiftTaghalobLine, "", One),
            SubDialogTypes.SabteNamCarSuccesful => new(type, SabteNamLine, SabteNamDeliveryEnd + DeliveryTime() + SabteNamDeliveryStart, One),
            SubDialogTypes.ServerNumberNotFind => new(type, NumberNotFindLine, "", One),
            SubDialogTypes.ServerSuccesfull => new(type, ServerDoneLine, NumbersLeftLine.Replace("{0}", Digits(UserManager.Instance?.NumberCanUse() ?? 0), StringComparison.Ordinal), One),
            SubDialogTypes.ServerFriendFullFriend => new(type, FriendFullLine, "", One),
            SubDialogTypes.ServerMineFully => new(type, MineFullyLine.Replace("{0}", Digits(UserManager.Instance?.MaxPhoneNumber ?? 0), StringComparison.Ordinal), "", One),
            SubDialogTypes.ServerThisNumberUsed => new(type, NumberUsedLine, "", One),
            SubDialogTypes.ServerNoResponse => new(type, NoResponseLine, "", One),
            SubDialogTypes.ServerYourNumberInput => new(type, YourNumberLine, "", One),
            SubDialogTypes.ServerNoAvailbeNumber => new(type, NoOwnerNumberLine, "", One),
            SubDialogTypes.BuyQuestSlutQuestion => new(type, QuestSkipEnd + MathHelper.GetStringWithComma(NecessaryInfo.Instance?.QuestSkipCoinValue ?? 0) + QuestSkipStart, "", Two),
            SubDialogTypes.WantToReapirBody => new(type, RepairBodyEnd + Digits(RepairBodySystem.Instance?.CurrentCar?.RepairBodyPrice() ?? 0) + RepairBodyStart, RepairBodyQuestion, Two),
            SubDialogTypes.AvialbeMissionUpdatGame => new(type, MissionUpdateLine, MissionUpdateQuestion, Two),
            SubDialogTypes.SuccesfullWatchingAdsForConsumable => new(type, AdsRepairedLine, "", One),
            SubDialogTypes.SuccesfullWatchingAdsForCoin => new(type, AdsRewardLine, "", One),
            SubDialogTypes.SuccesfullInstallingAdsForCoin => new(type, AdsRewardLine, "", One),
            SubDialogTypes.AdsFailed => new(type, AdsFailedLine, AdsFailedRetryLine, One),
            SubDialogTypes.AdsCancelledByUser => new(type, AdsCancelledLine, "", One),
            SubDialogTypes.ExitStore => new(type, ExitStoreLine, "", Two),
            SubDialogTypes.WantToExitGamePlayToStore => new(type, GameLostLine, SureToGoLine, Two),
            SubDialogTypes.WantToExitGamePlayToMenu => new(type, GameLostLine, SureToGoLine, Two),
            SubDialogTypes.SuccesfullWatchForTryAgin => new(type, ThanksForVideoLine, ContinueNowLine, One),
            SubDialogTypes.OpenRateCafeBazzar => new(type, RateLine, "", Two),
            SubDialogTypes.GameUpdate => new(type, NewVersionLine, WantUpdateLine, Two),
            SubDialogTypes.WantResetGame => new(type, GameLostLine, SureLine, Two),
            SubDialogTypes.WantGoTutorial => new(type, GoTutorialLine, "", Two),
            SubDialogTypes.WantExitTutorial => new(type, ExitTutorialLine, "", Two),
            SubDialogTypes.DailyRewardCoin => new(type, DailyRewardLine, "", One),
            SubDialogTypes.EasterEggConsumables => new(type, EasterEggLine, "", One),
            SubDialogTypes.WantSeeVidoeAdAndGetCoin => new(type, SeeVideoForCoinLine, "", Two) { Positive = positive },
            SubDialogTypes.NoVideoAdAvailbe => new(type, NoVideoLine, NoVideoRetryLine, One),
            SubDialogTypes.LeagueWinnig => LeagueWin(type),
            SubDialogTypes.LeagueRewardCarNotEnoughStar => new(type, NotEnoughStarLine, HowToEarnStarLine, One),
            SubDialogTypes.CustomMessage => new(type, message ?? "", message2 ?? "", One) { Positive = positive },
            SubDialogTypes.CustomQuestion => new(type, message ?? "", message2 ?? "", Two) { Positive = positive },
            _ => null,
        };
    }

    // The first place's coins are read once, so the text and the credit always agree; no reward list pays 0.
    private static Request LeagueWin(SubDialogTypes type)
    {
        var rewards = LeagueRewards.Instance?.Rewards;
        // The pattern covers a missing service, a null list and an empty one in a single test, so
        // index 0 is read only when it exists. Rewards of 500, 300 and 100 give 500.
        int coins = rewards is { Length: > 0 } ? rewards[0] : 0;
        // With 500 coins the text receives "500" and Coins holds 500. The literal false asks for
        // one button, since the constant One is local to BuildRequest.
        return new(type, CongratulationsLine, LeagueFirstLine.Replace("{0}", Digits(coins), StringComparison.Ordinal), false) { Coins = coins };
    }

    // The pre-registration time left of the newest car in the player's list, hours and minutes.
    private static string DeliveryTime()
    {
        var info = PlayerInformation.Instance;
        if (info is null || info.PlayerCar.Count == 0) return "";
        // The last entry is taken as the newest car: with three cars the index is 2. The count
        // check above must stay first, as an empty list would give index -1.
        int left = info.TimeToSabtenamCar(info.PlayerCar.Count - 1, false);
        return (Tools.Instance ?? SpareTools).TimeToStringFarsi(left, false);
    }

    /// <summary>
    /// Plain Latin digits whatever the device's language, without group separators: 1250 becomes
    /// "1250".
    /// </summary>
    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
