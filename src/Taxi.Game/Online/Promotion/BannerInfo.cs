using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Storage;

namespace MirtoPT;

/// <summary>The promotion catalogue's one banner: what it shows, where its button leads, how often it may show.</summary>
public sealed class BannerInfo
{
    /// <summary>What the banner does.</summary>
    public enum Type
    {
        Promote = 0,
        ComingSoon = 1,
        FreeCoin = 2,
    }

    public string bannerTitle = "", bundle = "";
    public Type bannerType = Type.Promote;
    public int repeat, repeatTime;
    public string bannerDesc = "", buttonText = "";
    public string imageUrl_landscape = "", imageUrl_portrait = "", imageUrl_topBanner = "";
    public string cafeUrl = "", myketUrl = "", baseUrl = "";
    public int rewardCoin;
    public string rewardID = "";

    /// <summary>The poster for the chosen orientation and the mini-store's top image, once loaded.</summary>
    public Texture2D? image, topImage;

    /// <summary>Game time of the last showing in this run, 0 before the first.</summary>
    public float LastTimeShowed;

    /// <summary>How often a banner of this title was shown (plain key, kept across runs).</summary>
    public int ShowCount
    {
        get => StoredInts.BannerShowCount.Read(bannerTitle + "showCount");
        set => PlayerData.Store.SetInt(bannerTitle + "showCount", value);
    }

    /// <summary>Whether the banner may show now: an unclaimed free-coin banner always, else within its count and spacing.</summary>
    public bool CanShow(float now)
    {
        if (bannerType == Type.FreeCoin && !IsClaimed()) return true;
        if (repeat > 0 && ShowCount >= repeat) return false;
        if (LastTimeShowed != 0 && repeatTime != 0 && now < LastTimeShowed + repeatTime) return false;
        return true;
    }

    /// <summary>Counts a showing at a game time.</summary>
    public void SetShow(float now)
    {
        StoredInts.BannerShowCount.Add(bannerTitle + "showCount", 1);
        LastTimeShowed = now;
    }

    /// <summary>The free coins of this reward were given.</summary>
    public bool IsClaimed() => StoredInts.BannerClaimed.Read(rewardID + "cla") == 1;

    public void Claim() => PlayerData.Store.SetInt(rewardID + "cla", 1);

    /// <summary>The top image's address when top, else the poster's for the orientation.</summary>
    public string getImageUrl(PromoteSystem.Orientation orientation, bool top) =>
        top ? imageUrl_topBanner : orientation == PromoteSystem.Orientation.Landscape ? imageUrl_landscape : imageUrl_portrait;
}
