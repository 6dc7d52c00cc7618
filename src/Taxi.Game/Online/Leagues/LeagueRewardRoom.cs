using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Widgets;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The star-gift room: one button per star gift, each a car taken once when the trophies reach it.</summary>
public sealed class LeagueRewardRoom : Component
{
    /// <summary>The received-item page's title for a star gift (display form: league prize).</summary>
    public const string PrizeTitle = "ﮓﯿﻟ ﻩﺰﯾﺎﺟ";

    /// <summary>The room's object.</summary>
    public SceneObject? Page;

    /// <summary>The star-gift buttons, as many as the gifts and in their order.</summary>
    public LeagueStarGiftButton[] MyButtons = Array.Empty<LeagueStarGiftButton>();

    /// <summary>The player has a ranking row in the current league.</summary>
    public bool IsActive;

    /// <summary>The trophies shown; -1 without a ranking row.</summary>
    public int Trophy = -1;

    public SceneObject? StarPanelObj;
    public Text? StarPanelText;

    /// <summary>Opens the room with the trophies of the player's row in the current league.</summary>
    public void Active()
    {
        Page?.SetActive(true);
        if (LeagueSystem.Instance?.CurrentLeague?.GetLocalPlayer() is { } me)
        {
            IsActive = true;
            Trophy = me.Trophy;
            StarPanelObj?.SetActive(true);
            if (StarPanelText is not null) StarPanelText.Value = Trophy.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            IsActive = false;
            Trophy = -1;
            StarPanelObj?.SetActive(false);
        }
        for (int i = 0; i < MyButtons.Length; i++) MyButtons[i].Active(i, IsActive, Trophy, this);
    }

    /// <summary>Hides the room.</summary>
    public void Close() => Page?.SetActive(false);

    /// <summary>Grants a star gift that exists and was not taken: its car, the received-item page and the taken mark.</summary>
    public void OnClickCorrect(int number)
    {
        var gifts = LeagueRewards.Instance?.StarGifts;
        if (gifts is null || number < 0 || number >= gifts.Length) return;
        var gift = gifts[number];
        if (gift.Taked) return;
        PlayerInformation.Instance?.AddCar(gift.RewardType);
        ShowThingsSystem.Instance?.Active(gift.CarSprite, PrizeTitle);
        gift.Taked = true;
    }
}
