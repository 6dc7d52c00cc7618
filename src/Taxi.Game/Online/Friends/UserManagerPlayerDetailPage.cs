using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Online.Friends;

/// <summary>The friend-gift page: the player's own number and the three gift slots, with a button that reads the backend again.</summary>
public sealed class UserManagerPlayerDetailPage : Component
{
    /// <summary>"Sorry, nobody has called your number."</summary>
    public const string NobodyCalled = "ﻪﺘﻓﺮﮕﻧ ﻭﺭ ﺎﻤﺷ ﻩﺭﺎﻤﺷ ﺲﻜﭽﯿﻫ ﻪﻧﺎﻔﺳﺎﺘﻣ";

    public Text? PhoneNumberText;
    public GiftPartUi[] MyPart = [];

    /// <summary>The slot states before the last refresh, as three digits.</summary>
    public string lastRewardState = "";

    protected override void OnEnable()
    {
        UserManager.OnEndRefreshingPlayerData += OnEndRefreshing;
        Refresh();
    }

    protected override void OnDisable() => UserManager.OnEndRefreshingPlayerData -= OnEndRefreshing;

    /// <summary>Writes the own number with its "0934" and lays out the three slot rows.</summary>
    public void Refresh()
    {
        if (PhoneNumberText is not null)
            PhoneNumberText.Value = "0934" + (UserManager.Instance?.MyPhone ?? 0).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < MyPart.Length; i++) MyPart[i].Active(i);
    }

    /// <summary>The three slot states joined, such as "120".</summary>
    public static string GetRewardStateString() =>
        string.Concat(Enumerable.Range(1, 3).Select(slot => UserManager.GiftState(slot).ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads the backend again, unless a read is already under way.</summary>
    public void OnRefreshClick()
    {
        var users = UserManager.Instance;
        if (users is null || users.LoadingPage is { ActiveSelf: true }) return;
        lastRewardState = GetRewardStateString();
        users.LoadingPage?.SetActive(true);
        users.RefreshPlayerData();
    }

    private void OnEndRefreshing()
    {
        if (GetRewardStateString() == lastRewardState)
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, NobodyCalled, "", null);
        else Refresh();
        UserManager.Instance?.LoadingPage?.SetActive(false);
    }

    /// <summary>Hides the page.</summary>
    public void Close() => gameObject.SetActive(false);
}
