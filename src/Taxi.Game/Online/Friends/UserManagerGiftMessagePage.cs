using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Online.Friends;

/// <summary>The announcement that another player's call won the player a friend gift: collect it, or look at the caller.</summary>
public sealed class UserManagerGiftMessagePage : Component
{
    /// <summary>The text before the prize's name: "... has been".</summary>
    public const string TextStart = ".ﺪﯾﺍ ﻩﺪﺷ «";

    /// <summary>The text after it: your number was called by another player and you won the prize.</summary>
    public const string TextEnd = "» ﻩﺰﯾﺎﺟ ﻩﺪﻧﺮﺑ ﺎﻤﺷ ﻭ ﻩﺪﺷ ﻪﺘﻓﺮﮔ ﺮﮕﯾﺩ ﻥﺍﺮﺑﺭﺎﻛ ﺯﺍ ﯽﻜﯾ ﻂﺳﻮﺗ ﺎﻤﺷ ﻦﻔﻠﺗ ﻩﺭﺎﻤﺷ";

    /// <summary>The friend-gift page refreshed after collecting, and the announcement's text.</summary>
    public UserManagerPlayerDetailPage? UMPDP;
    public Text? DescriptionText;

    /// <summary>The slot shown, 1 to 3.</summary>
    public int number;

    /// <summary>Whether the announcement is shown.</summary>
    public bool IsShown => gameObject.ActiveSelf;

    /// <summary>Shows the announcement of slot n + 1.</summary>
    public void Active(int n)
    {
        gameObject.SetActive(true);
        string name = Prize(n)?.Name ?? "";
        string shaped = PersianLang.Shaped(name);
        if (DescriptionText is not null) DescriptionText.Value = MathHelper.BreakIntoLines(TextStart + shaped + TextEnd, 40);
        number = n + 1;
    }

    /// <summary>Shows the profile of the player whose call won this slot.</summary>
    public void ShowUser()
    {
        var users = UserManager.Instance;
        if (users?.PlayFabUserDataReult?.Data.TryGetValue("Friendrequest" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), out var caller) == true)
            users.ShowUserInformation(caller.Value);
    }

    /// <summary>Collects the gift: paid only while the slot is not yet collected, then the states go up to the backend.</summary>
    public void GetGift()
    {
        var prize = Prize(number - 1);
        ShowThingsSystem.Instance?.Active(prize?.Sprite, PersianLang.Shaped(prize?.Name ?? ""));
        if (UserManager.GiftState(number) != 2)
        {
            UserManager.SetGiftState(number, 2);
            switch (number)
            {
                case 1 when MainManager.Instance is { } main: main.CreditCoin(UserManager.Gift1Coins); break;
                case 2 when MainManager.Instance is { } main: main.CreditCoin(UserManager.Gift2Coins); break;
                case 3: PlayerInformation.Instance?.AddCar(CarType.Nissan); break;
            }
        }
        UserManager.Instance?.SaveUserData();
        Close();
        UMPDP?.Refresh();
    }

    /// <summary>Hides the announcement.</summary>
    public void Close() => gameObject.SetActive(false);

    private static DataBase.Gift? Prize(int n) =>
        DataBase.Instance?.FriendsGift is { } gifts && n >= 0 && n < gifts.Length ? gifts[n] : null;
}
