/*
 * Draws one tile of the daily-gift strip and passes a tap on it to the page.
 * DailyRewardSystem.ShowPage calls Active on each tile at every showing, so a tile is refilled in
 * place and must reset what an earlier fill left on. The sign of the day relative to today picks
 * the colours and marks. A tap goes to OnCollectClick, which stores and pays the gift, calls
 * SetUsed on today's tile and then refreshes the page.
 */
using System.Drawing;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Coins;

namespace Taxi.Game.Garage.Holidays;

/// <summary>One day's tile of the daily-gift strip.</summary>
public class DailyRewardDayGiftUI : Component
{
    public DailyRewardSystem? Page;
    public int MyBaseDayNumber;

    /// <summary>Its index less the days since the run began: negative past, 0 today, positive to come.</summary>
    public int MyPlayerDay;
    /// <summary>
    /// True once today's gift is taken, not when the tile is today's; ShowPage hands the same value
    /// to all tiles.
    /// </summary>
    public bool ThisDay;
    public Image? AvatarImg;
    public SceneObject? AvatarObj;
    public Text? TitleText;
    public Image? BackImg;
    public Image? TitleBackImg;
    public string ActiveTitleBackSprite = "TitleBackActive";
    public string DeactiveTitleBackSprite = "TitleBackDeactive";
    public Color CurrentColor = Color.Gold;
    public Color NextColor = Color.White;
    public Color PastColor = Color.Gray;
    public Color UsedColor = Color.LightGreen;
    public SceneObject? Tick;
    public Text? DayStateText;
    public SceneObject? DayStateObj;
    public SceneObject? Highlight;
    public BillsController? MyBills;

    /// <summary>Fills the tile for a day of the list.</summary>
    public void Active(int dayNumber, int playerDayNumber, bool thisDay)
    {
        MyBaseDayNumber = dayNumber;
        MyPlayerDay = playerDayNumber;
        ThisDay = thisDay;
        var owner = Page ?? DailyRewardSystem.Instance;
        // An index outside the list leaves the old visuals, though the three day fields above are
        // already changed.
        if (owner is null || dayNumber < 0 || dayNumber >= owner.DailyRewards.Count) return;
        var gift = owner.DailyRewards[dayNumber];
        string title = PersianLang.Shaped(gift.FarsiName);
        bool coin = gift.Type == DailyRewardSystem.DailyRewardCat.Coin;
        if (coin) title += " " + MathHelper.GetStringWithComma(gift.Value);
        if (TitleText is not null) TitleText.Value = title;
        // Coin gifts show bills built from the amount, other gifts their picture; both objects are
        // switched because a refill may change the kind.
        AvatarObj?.SetActive(!coin);
        MyBills?.gameObject.SetActive(coin);
        if (coin) MyBills?.SetBillSprites(gift.Value);
        else if (AvatarImg is not null) AvatarImg.Sprite = gift.MySprite;

        // Cleared first, since the branches below only switch marks on.
        Tick?.SetActive(false);
        Highlight?.SetActive(false);
        SetTitleBack(false);
        if (playerDayNumber < 0)
        {
            SetBack(PastColor);
            Tick?.SetActive(true);
        }
        else if (playerDayNumber > 0)
        {
            SetBack(NextColor);
        }
        else
        {
            SetBack(CurrentColor);
            SetTitleBack(true);
            if (thisDay)
            {
                Tick?.SetActive(true);
                SetBack(UsedColor);
            }
            else
            {
                Highlight?.SetActive(true);
            }
        }
        string label = owner.GetCurrentDayFarsiName(playerDayNumber);
        if (DayStateText is not null) DayStateText.Value = label;
        DayStateObj?.SetActive(label != "-n");
        // Tiles run toward negative x while the strip glides toward positive x: with a step of
        // 247, tile 2 sits at -674 and the strip's target for it is 494.
        transform.LocalPosition = new Vector3(-(owner.TileStep * dayNumber + 180), -30, 0);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows the tile as collected.</summary>
    public void SetUsed()
    {
        SetBack(PastColor);
        Tick?.SetActive(true);
        SetTitleBack(true);
        // Blocks further taps through Click even before the refresh lays the tile out again.
        ThisDay = true;
    }

    /// <summary>Tapping the tile collects while it is today's and not yet taken.</summary>
    public void Click()
    {
        if (MyPlayerDay == 0 && !ThisDay) (Page ?? DailyRewardSystem.Instance)?.OnCollectClick();
    }

    private void SetBack(Color c)
    {
        if (BackImg is not null) BackImg.Color = c;
    }

    private void SetTitleBack(bool active)
    {
        if (TitleBackImg is not null) TitleBackImg.Sprite = active ? ActiveTitleBackSprite : DeactiveTitleBackSprite;
    }
}
