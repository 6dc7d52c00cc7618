/*
 * Turns the player's tapped answer, or the number confirmed in the picker, into chat messages and
 * the deal's next step. Answers and counter-offers run as routines, so their waits pace the chat
 * across frames. Accepting leads to the OK button and refusing closes the chat, while haggling
 * only opens the picker, whose OK continues in CounterOffer.
 */
using System.Collections;
using System.Globalization;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Chat;

// The player's side: accept, counter-offer or refuse.
public partial class PhoneTelegramPanel
{
    /// <summary>The most a counter-offer may be.</summary>
    public const int MaxCounterOffer = 99999;

    /// <summary>The player's answer: 0 accept, 1 haggle, 2 refuse.</summary>
    public void MyButtons_OnClickButtons(int n) => StartRoutine(Answer(n));

    private IEnumerator Answer(int n)
    {
        HideQuestionButtons();
        var db = DataBase.Instance;
        switch (n)
        {
            case 0:
                MyPhoneObject?.MyTineLine?.Refresh();
                yield return null;
                if (db is not null) PlayerSays(Draw(db.PlayerAgreementMessage));
                yield return new WaitForSeconds(0.5f);
                HideQuestionButtons();
                ShowOkButton();
                break;
            case 1:
                int price = Ads?.Price ?? 0;
                // The bid must beat the price on the table: at 500 the picker opens on 501 and
                // steps no lower.
                ShoowChoone(price + 1, MaxCounterOffer, price + 1);
                break;
            case 2:
                if (db is not null) PlayerSays(Draw(db.PlayerOppositionMesssage));
                yield return new WaitForSeconds(2.5f);
                HidePhone(true);
                PlayerInformation.Instance?.RefreshCurrentAds();
                break;
        }
    }

    /// <summary>The counter-offer entered: the buyer answers it after the shortened wait, at a later match end.</summary>
    public void MyChoone_OnOkClick(int value)
    {
        // Must deactivate the picker, since ChooneSystem ignores OK only while inactive; otherwise
        // a second press would send another offer.
        HideChoone();
        PlayerInformation.Instance?.RandomTime(true);
        StartRoutine(CounterOffer(value));
    }

    private IEnumerator CounterOffer(int value)
    {
        MyPhoneObject?.MyTineLine?.Refresh();
        yield return new WaitForSeconds(0.4f);
        if (DataBase.Instance is { } db) PlayerSays(string.Format(CultureInfo.InvariantCulture, Draw(db.PlayerBargainMessage), Plain(value)));
        // Sell pays this price, so it must be stored before the chat closes.
        if (Ads is { } ads) ads.Price = value;
        yield return new WaitForSeconds(5f);
        HidePhone(true);
    }
}
