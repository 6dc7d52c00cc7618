namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    /// <summary>A new buyer for the advertised car: fresh price limits, a first offer of 5 % to 10 % of its value, a face, an empty chat and an answer time.</summary>
    public void RefreshCurrentAds()
    {
        var ads = CurrentAds;
        var random = Engine.Random;
        ads.CurrentCustomer = AdsedDetail.CustomerState.Choone;
        ads.CountShowed = 0;
        ads.CusomerOffsetBuying = random.Range(0.05f, 0.1f);
        ads.CusomerRatioBuying = random.Range(ads.CusomerOffsetBuying + 0.05f, 0.15f);
        float value = ads.CarValue;
        float share = ads.CusomerRatioBuying - ads.CusomerOffsetBuying;
        ads.FirstPrice = (int)MathF.Round(share * value);
        ads.LastRatio = share;
        ads.Price = ads.FirstPrice;
        var db = Db;
        int photo = random.Range(0, db.CustomerPhotos.Length);
        db.ActiveCustomerPhotoNumber = photo;
        db.ActiveCustomerNameNumber = photo;
        ads.ClearMessages();
        RandomTime(false);
    }

    /// <summary>
    /// Sets when the buyer's next answer is due from the answer-time row of the car's body health (a drawn −1 means
    /// the buyer may never buy and answers at the next check); after a counter-offer the wait is shortened.
    /// </summary>
    public void RandomTime(bool r)
    {
        var ads = CurrentAds;
        var db = Db;
        float health = ads.Car?.Health ?? 100;
        var row = Array.Find(db.ResponseAdTimeInfoList, t => t.MinHealth <= health && health <= t.MaxHelth);
        if (row is not null)
        {
            var random = Engine.Random;
            ads.EndTimeLength = row.PossibilityNotSelling && random.Value <= row.NotSellingChance
                ? -1
                : random.Range(row.MinTime, row.MaxTime);
            ads.SetedTime = NowSeconds;
        }
        if (r) ads.EndTimeLength = (long)(db.ChooneTimeRatio * ads.EndTimeLength);
    }
}
