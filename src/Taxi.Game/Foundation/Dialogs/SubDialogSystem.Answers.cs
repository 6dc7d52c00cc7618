/*
 * Turns a pressed dialog button into its effect, by one switch over the request's type. Some types
 * act only on a yes, some pass yes and no alike to a subscriber or to positiveCatch, and the
 * reward and message types act whatever the answer. The managers are reached through null checks,
 * so an absent one turns its step into nothing instead of an exception. Credit, LeaveMatchTo and
 * OpenMarketPage hold the steps that several types share.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match;

namespace Taxi.Game.Foundation.Dialogs;

public partial class SubDialogSystem
{
    // What each type's answer means; types not listed only hide.
    private void Answer(Request request, bool answer)
    {
        switch (request.Type)
        {
            case SubDialogTypes.Exit:
                if (answer) Engine.Device.Quit();
                break;
            case SubDialogTypes.NotEnoughCoin:
                if (answer) CoinSystem.Instance?.ShowStore(CoinStore.CoinStoreState.ShopCoin);
                break;
            case SubDialogTypes.GoToAdvertise:
            case SubDialogTypes.GoToAdvertiseWithDeleteAnother:
                // The first argument tells the listener which question was answered: 0 for placing
                // an advertisement, 1 for removing it.
                OnSubDialogClick?.Invoke(0, answer);
                break;
            case SubDialogTypes.RemoveAdvetise:
                OnSubDialogClick?.Invoke(1, answer);
                break;
            case SubDialogTypes.BuyQuestSlutQuestion:
                // A no is reported too; without a MainManager the quest number passed is 0.
                OnEndQuestQuestion?.Invoke(MainManager.Instance?.CurrentSkipQuest ?? 0, answer);
                break;
            case SubDialogTypes.WantToReapirBody:
                if (answer) RepairBodySystem.Instance?.Accept();
                else RepairBodySystem.Instance?.Close();
                break;
            case SubDialogTypes.AvialbeMissionUpdatGame:
            case SubDialogTypes.GameUpdate:
                if (answer) OpenMarketPage();
                break;
            case SubDialogTypes.SuccesfullWatchingAdsForCoin:
                // The answer is not consulted, so either button pays; without NecessaryInfo the
                // amount is 0.
                Credit(NecessaryInfo.Instance?.WatchAdsGift ?? 0);
                break;
            case SubDialogTypes.SuccesfullInstallingAdsForCoin:
                Credit(NecessaryInfo.Instance?.InstalledAdsGift ?? 0);
                break;
            case SubDialogTypes.ExitStore:
                if (answer) StoreScene.Instance?.OnCloseClick();
                break;
            case SubDialogTypes.WantToExitGamePlayToStore:
                if (answer) LeaveMatchTo(Scenes.Store);
                break;
            case SubDialogTypes.WantToExitGamePlayToMenu:
                if (answer) LeaveMatchTo(Scenes.Menu);
                break;
            case SubDialogTypes.WantResetGame:
                if (answer) LeaveMatchTo(Scenes.Map);
                break;
            case SubDialogTypes.OpenRateCafeBazzar:
                if (answer) MainManager.Instance?.OpenRateWindow();
                break;
            case SubDialogTypes.WantGoTutorial:
                if (answer) CoreManager.Instance?.StartTutorial();
                break;
            case SubDialogTypes.WantExitTutorial:
                // Restored before the answer is looked at, because after a no the tutorial has to
                // run on.
                Time.TimeScale = 1f;
                if (answer)
                {
                    // Quest counting is switched on before the Map scene is requested; a no leaves
                    // it unchanged.
                    if (QuestManager.Instance is { } quests) quests.IsCounting = true;
                    SceneLoader.Instance?.Load(Scenes.Map);
                }
                break;
            case SubDialogTypes.WantSeeVidoeAdAndGetCoin:
            case SubDialogTypes.CustomQuestion:
                positiveCatch?.Invoke(answer);
                break;
            case SubDialogTypes.CustomMessage:
                // A message has nothing to refuse, so the callback receives true even when the
                // answer was false.
                positiveCatch?.Invoke(true);
                break;
            case SubDialogTypes.LeagueWinnig:
                // Goes through EarnCoin, unlike the advertising gifts, which use CreditCoin; an
                // amount of 0 makes no call.
                if (request.Coins != 0) MainManager.Instance?.EarnCoin(request.Coins);
                break;
        }
    }

    // A direct write to the wallet, paid when the button is pressed.
    private static void Credit(int coins)
    {
        if (MainManager.Instance is { } main) main.CreditCoin(coins);
    }

    // Leaving a paused match: the next scene must not start frozen.
    private void LeaveMatchTo(Scenes scene)
    {
        Time.TimeScale = 1f;
        SceneLoader.Instance?.Load(scene);
    }

    // The game's page on the market the build targets; any other market opens nothing.
    private void OpenMarketPage()
    {
        var links = NecessaryInfo.Instance;
        string? url = Mirto.MirtoIAP_Store.Instance.ActiveStore switch
        {
            Mirto.MirtoIAP_Store.StoreType.Myket => links?.MyketGameLink,
            Mirto.MirtoIAP_Store.StoreType.Bazaar => links?.CafeBazaarGameLink,
            _ => null,
        };
        // Besides the null of other markets, this stops a missing NecessaryInfo and an empty link.
        if (!string.IsNullOrEmpty(url)) Engine.Device.OpenUrl(url);
    }
}
