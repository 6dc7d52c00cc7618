using System.Globalization;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Chat;

// The buyer's side: the first offer, or the answer to the price on the table.
public partial class PhoneTelegramPanel
{
    private void MyPhoneObject_OnShowedPhone()
    {
        // Once per showing: the phone slides in again only on a new chat.
        var ads = Ads;
        var db = DataBase.Instance;
        if (_spoke || ads is null || db is null) return;
        _spoke = true;
        Invoke(NextMove, 1f);
        if (ads.CountShowed == 1)
        {
            BuyerSays(string.Format(CultureInfo.InvariantCulture, Draw(db.CustomerFirstMessage), ads.Car?.FarsiName ?? "", Plain(ads.Price)));
            ads.CurrentCustomer = PlayerInformation.AdsedDetail.CustomerState.Choone;
            return;
        }
        switch (ads.AnswerPrice())
        {
            case PlayerInformation.AdsedDetail.CustomerState.No:
                CunsomerNemikham();
                return;
            case PlayerInformation.AdsedDetail.CustomerState.Choone:
                BuyerSays(string.Format(CultureInfo.InvariantCulture, Draw(db.CustomerBargainMessage), Plain(ads.Price)));
                break;
            default:
                BuyerSays(Draw(db.CustomerAgreementMessege));
                break;
        }
    }

    /// <summary>The buyer refuses: a last message, and 2 s later a new buyer and the phone closes.</summary>
    public void CunsomerNemikham()
    {
        if (DataBase.Instance is { } db) BuyerSays(Draw(db.CustomerOppositionMesssage));
        Invoke(WaitForRefreshCurrentAds, 2f);
    }

    /// <summary>A new buyer for the same car, and the phone closes.</summary>
    public void WaitForRefreshCurrentAds()
    {
        PlayerInformation.Instance?.RefreshCurrentAds();
        HidePhone(true);
    }

    /// <summary>A second after the buyer spoke: the answers while haggling, OK on an agreement, nothing after a refusal.</summary>
    public void NextMove()
    {
        switch (State)
        {
            case PlayerInformation.AdsedDetail.CustomerState.Choone: ShowQuestionButtons(); break;
            case PlayerInformation.AdsedDetail.CustomerState.Agree: ShowOkButton(); break;
        }
    }

    private void BuyerSays(string text)
    {
        var db = DataBase.Instance;
        int stickers = db?.TelegramSticker.Length ?? 0;
        Ads?.AddMessage(TelegramMessage.MessageType.White, text, stickers > 0 ? Engine.Random.Range(0, stickers) : 0);
        MyShakePhone?.Shake();
        MyPhoneObject?.MyTineLine?.Refresh();
    }

    private void PlayerSays(string text)
    {
        Ads?.AddMessage(TelegramMessage.MessageType.Green, text, 0);
        MyPhoneObject?.MyTineLine?.Refresh();
    }

    private string Draw(string[] lines) => lines.Length == 0 ? "" : lines[Engine.Random.Range(0, lines.Length)];

    private static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}
