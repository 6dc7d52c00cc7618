using System.Drawing;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>One row of the friend-gift page: the first, second or third prize, marked when collected or when it is next.</summary>
public sealed class GiftPartUi : Component
{
    /// <summary>The ordinals "first", "second", "third" and the word "prize" after them.</summary>
    public static readonly string[] Ordinals = ["ﻝﻭﺍ", "ﻡﻭﺩ", "ﻡﻮﺳ"];
    public const string PrizeWord = " ﻩﺰﯾﺎﺟ";

    public int NumberOfGift;
    public Text? Title;
    public Text? Name;
    public Image? Img;
    public SceneObject? Used;
    public SceneObject? Arrows;
    public Image? MyImg;
    public Color ActiveColor = Color.White;
    public Color DeActive = Color.Gray;

    /// <summary>Lays the row out for prize n (0 to 2).</summary>
    public void Active(int n)
    {
        if (n is < 0 or > 2)
        {
            if (Title is not null) Title.Value = PrizeWord;
            return;
        }
        NumberOfGift = n;
        if (DataBase.Instance?.FriendsGift is { Length: > 2 } gifts)
        {
            if (Name is not null) Name.Value = PersianLang.Shaped(gifts[n].Name);
            if (Img is not null) Img.Sprite = gifts[n].Sprite;
        }
        if (Title is not null) Title.Value = Ordinals[n] + PrizeWord;
        bool collected = UserManager.GiftState(n + 1) == 2;
        Used?.SetActive(collected);
        if (MyImg is not null) MyImg.Color = collected ? DeActive : ActiveColor;
        Arrows?.SetActive(!collected && (n == 0 || UserManager.GiftState(n) == 2));
    }

    /// <summary>A collected prize shows the profile of the player whose call won it.</summary>
    public void OnClick()
    {
        string caller = UserManager.GiftFriend(NumberOfGift + 1);
        if (Used is { ActiveSelf: true } && caller.Length > 0) UserManager.Instance?.ShowUserInformation(caller);
    }
}
