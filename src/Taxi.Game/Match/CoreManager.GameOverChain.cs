using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Hud;
using VexoGames;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>The match's page holder.</summary>
    public SystemHUD? MySystemHUD;

    /// <summary>Seconds the chain waits for the league's answer before it goes on to the game-over page.</summary>
    public float LeagueAnswerTimeout = 5f;

    private int _leagueAsk;

    /// <summary>Chain step 1: the easter-egg gift page when eggs were collected.</summary>
    public void CheckEasterEggGiftAvailbe()
    {
        var main = MainManager.Instance;
        if (main is { MiniGameNoneBrake: true } or { IsPoliceGame: true })
        {
            CurrentGameState = GameState.GameOver;
            return;
        }
        var page = MySystemHUD?.MyEasterEggGiftPage;
        if (EasterEggNumber.Count == 0 || page is null)
        {
            GoGameOverStaff();
            return;
        }
        CurrentGameState = GameState.EasterEgg;
        page.Active();
    }

    /// <summary>Chain step 2: the quest-done panel, else the buyer chat, else the league step.</summary>
    public void GoGameOverStaff()
    {
        if (QuestManager.Instance?.HasCompletedQuest() == true && MySystemHUD?.MyQuestDonePanel is not null)
            CurrentGameState = GameState.Quest;
        else if (TelegramAvailbe() && MySystemHUD?.MyTelegramPanel is not null)
            CurrentGameState = GameState.Telegram;
        else
            GoGameOverStaff2();
    }

    /// <summary>The buyer's answer to the player's car advertisement is due.</summary>
    public bool TelegramAvailbe()
    {
        var player = PlayerInformation.Instance;
        if (player is null || !player.Adveritised) return false;
        var ads = player.CurrentAds;
        return player.NowSeconds >= ads.SetedTime + ads.EndTimeLength;
    }

    /// <summary>Chain step 3: after the quest-done panel, the buyer chat or the league step.</summary>
    public void EndQuestDonePanel()
    {
        if (TelegramAvailbe() && MySystemHUD?.MyTelegramPanel is not null) CurrentGameState = GameState.Telegram;
        else GoGameOverStaff2();
    }

    /// <summary>Chain step 4 (also the game-over page's league button): the league pages when the league runs, else the game-over page.</summary>
    public void GoGameOverStaff2()
    {
        if (MySystemHUD is { } hud) hud.CurrentGameOverHUDState = SystemHUD.GameOverHUDState.Hide;
        var main = MainManager.Instance;
        var league = LeagueSystem.Instance;
        if (main is not null && !main.MiniGameNoneBrake && !main.IsPoliceGame && main.HasConnection() &&
            league is { IsOnline: true, CurrentLeague.LeagueAvailble: not AvailbltyState.NotAvailble })
        {
            // Waiting shows the loading page; an answer that never comes ends on the game-over page.
            int ask = ++_leagueAsk;
            CurrentGameState = GameState.LoadingLeague;
            MySystemHUD?.LeagueLoadingPage?.SetActive(true);
            LeagueSystem.GetTimeToEndOfLeague(s => OnLeagueTimeLeft(ask, s));
            Invoke(() => OnLeagueTimeOut(ask), LeagueAnswerTimeout);
            return;
        }
        CurrentGameState = GameState.GameOver;
    }

    private void OnLeagueTimeOut(int ask)
    {
        if (ask != _leagueAsk || CurrentGameState != GameState.LoadingLeague) return;
        _leagueAsk++;
        MySystemHUD?.LeagueLoadingPage?.SetActive(false);
        CurrentGameState = GameState.GameOver;
    }

    // Chain step 5: the answer of the league's time service, taken once per question.
    private void OnLeagueTimeLeft(int ask, long seconds)
    {
        if (ask != _leagueAsk) return;
        _leagueAsk++;
        var hud = MySystemHUD;
        hud?.LeagueLoadingPage?.SetActive(false);
        var league = LeagueSystem.Instance;
        if (league is { IsOnline: true, CurrentLeague.LeagueAvailble: not AvailbltyState.NotAvailble } && LeagueSystem.IsParticipating)
        {
            if (MainManager.Instance?.LeagueEnded == true && hud?.EndOfLeaguePage is { } end)
            {
                CurrentGameState = GameState.EndOfLeague;
                end.Active(() => CurrentGameState = GameState.GameOver);
                return;
            }
            if (seconds > 0 && hud?.LeageRankingPage is { } ranking)
            {
                CurrentGameState = GameState.RankingTable;
                ranking.Acitve(() => CurrentGameState = GameState.GameOver);
                return;
            }
        }
        CurrentGameState = GameState.GameOver;
    }
}
