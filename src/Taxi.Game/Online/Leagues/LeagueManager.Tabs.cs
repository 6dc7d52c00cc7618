using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

// The three tabs, the awards tab's layout and the current league's refresh.
public partial class LeagueManager
{
    /// <summary>The page's tabs; the fourth is the awards tab with the update notice.</summary>
    public enum TabState
    {
        Awards = 0,
        CurrentLeague = 1,
        PastLeague = 2,
        UpdateAvailbe = 3,
    }

    private TabState _currentTab = TabState.Awards;
    private bool refreshing;

    /// <summary>A refresh of the current-league tab is under way (from its start to the first time-left answer).</summary>
    public bool IsRefreshing => refreshing;

    /// <summary>The tab shown; writing another tab switches to it (the same tab only fixes up the tab images).</summary>
    public TabState CurrentTab
    {
        get => _currentTab;
        set
        {
            if (value != _currentTab) SwitchTab(value);
            FixTabImages();
        }
    }

    // A tab that cannot be chosen looks silver; one that became choosable again loses the silver.
    private void FixTabImages()
    {
        foreach (var (button, image) in new[] { (CurrentLeagueTabButton, CurrentLeagueTabImage), (PastLeagueTabButton, PastLeagueTabImage) })
        {
            if (button is null || image is null) continue;
            if (!button.Interactable) image.Sprite = SilverTabSprite;
            else if (image.Sprite == SilverTabSprite) image.Sprite = DeactiveTabSprite;
        }
    }

    /// <summary>The tab buttons: 0 awards, 1 current league, 2 past league; other values are ignored.</summary>
    public void SetTabs(int n)
    {
        if (n is >= 0 and <= 2) CurrentTab = (TabState)n;
    }

    private void SwitchTab(TabState v)
    {
        _currentTab = v;
        AwardTab?.SetActive(false);
        CurrentLeagueTab?.SetActive(false);
        PastLeagueTab?.SetActive(false);
        RewardRoomObject?.SetActive(false);
        foreach (var image in new[] { AwardsTabImage, CurrentLeagueTabImage, PastLeagueTabImage })
        {
            if (image is not null) image.Sprite = DeactiveTabSprite;
        }
        switch (v)
        {
            case TabState.Awards or TabState.UpdateAvailbe:
                AwardTab?.SetActive(true);
                if (AwardsTabImage is not null) AwardsTabImage.Sprite = ActiveTabSprite;
                break;
            case TabState.CurrentLeague:
                CurrentLeagueTab?.SetActive(true);
                if (CurrentLeagueTabImage is not null) CurrentLeagueTabImage.Sprite = ActiveTabSprite;
                RefreshCurrentLeague();
                break;
            case TabState.PastLeague:
                PastLeagueTab?.SetActive(true);
                if (PastLeagueTabImage is not null) PastLeagueTabImage.Sprite = ActiveTabSprite;
                LoadPastLeague();
                break;
        }
    }

    private void LoadPastLeague()
    {
        var table = PastRankingTableClass;
        table?.SetState(LeagueTableClass.States.PleaseWait, null);
        try
        {
            // A table that cannot be had now shows so, as offline, rather than waiting for ever.
            LeagueSystem.GetLastLeagueRankingTable(rows => table?.SetState(LeagueTableClass.States.Loeaded, rows),
                _ => table?.SetState(LeagueTableClass.States.Error, null));
        }
        catch (LeagueException)
        {
            table?.SetState(LeagueTableClass.States.Error, null);
            throw;
        }
    }

    /// <summary>The awards tab's prizes and entry, the update notice, the register button and which tabs can be chosen.</summary>
    public void RefreshLayout()
    {
        var rewards = LeagueRewards.Instance;
        if (rewards is null) return;
        string prize = MathHelper.GetStringWithComma(rewards.Rewards.Length > 0 ? rewards.Rewards[0] : 0);
        Set(Award2Text, CoinWord + prize + FirstPrizeWords);
        Set(AwardCoinText, CoinWord + prize);
        Set(RegisterCoinText, CoinWord + MathHelper.GetStringWithComma(rewards.EntryCoin));
        if (rewards.DontCanUseThisLeagueNotAvailbeInVersion)
        {
            RegisterButtonObj?.SetActive(false);
            NextLeagueTimeObj?.SetActive(false);
            OtherRegisterPageStaff?.SetActive(false);
            NotAvailbeStaff?.SetActive(true);
            if (CurrentLeagueTabButton is not null) CurrentLeagueTabButton.Interactable = false;
            if (PastLeagueTabButton is not null) PastLeagueTabButton.Interactable = false;
            Set(DescText, rewards.NotAvailbleLeagueAndUpdatemessage);
            Set(Award2Text, "");
            FixTabImages();
            return;
        }
        OtherRegisterPageStaff?.SetActive(true);
        NotAvailbeStaff?.SetActive(false);
        if (LeagueSystem.Instance is not { IsOnline: true }) return;
        bool running = LeagueSystem.IsLeagueRunning;
        bool taking = Known(() => LeagueSystem.IsParticipating) == true;
        if (running && taking) RegisterButtonObj?.SetActive(false);
        else if (running)
        {
            RegisterButtonObj?.SetActive(true);
            NextLeagueTimeObj?.SetActive(false);
        }
        else
        {
            RegisterButtonObj?.SetActive(false);
            NextLeagueTimeObj?.SetActive(true);
        }
        if (CurrentLeagueTabButton is not null) CurrentLeagueTabButton.Interactable = taking;
        if (PastLeagueTabButton is not null) PastLeagueTabButton.Interactable = Known(() => LeagueSystem.WasParticipatingInLastLeague) == true;
        // The tab images follow at once, not only at the next tab change.
        FixTabImages();
    }

    /// <summary>Reloads this week's ranking and then its time left; one refresh at a time.</summary>
    public void RefreshCurrentLeague()
    {
        if (refreshing) return;
        refreshing = true;
        CurrentLeagueTimeObj?.SetActive(false);
        var table = CurrentRankingTableClass;
        table?.SetState(LeagueTableClass.States.PleaseWait, null);
        EndMarkObj?.SetActive(false);
        try
        {
            LeagueSystem.GetRankingTable(rows =>
            {
                if (IsDestroyed) return;
                table?.SetState(LeagueTableClass.States.Loeaded, rows);
                // A failed time fetch ends the refresh as an error would: the tab can be refreshed again.
                AskTimeLeft(TimeLeftAfterRefresh, _ => refreshing = false);
                EndMarkObj?.SetActive(!LeagueSystem.IsLeagueRunning);
            }, _ =>
            {
                if (IsDestroyed) return;
                refreshing = false;
                table?.SetState(LeagueTableClass.States.Error, null);
            });
        }
        catch (LeagueException)
        {
            refreshing = false;
            table?.SetState(LeagueTableClass.States.Error, null);
            throw;
        }
    }

    private void TimeLeftAfterRefresh(int seconds)
    {
        if (CurrentLeagueTimeObj is null || CurrentLeagueTimeObj.IsDestroyed) return;
        refreshing = false;
        CurrentLeagueTimeObj.SetActive(true);
        TimeToEndLeague = seconds;
    }

    private void AskTimeLeft(Action<int> answer, Action<string> failed)
    {
        try
        {
            LeagueSystem.GetTimeToEndOfLeague(answer, failed);
        }
        catch (LeagueException)
        {
            refreshing = false;
            throw;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
