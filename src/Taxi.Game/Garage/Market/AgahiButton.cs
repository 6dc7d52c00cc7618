using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Market;

/// <summary>One classified card of the newspaper: headline with the car's name, description, price, sold lock and visited mark.</summary>
public sealed class AgahiButton : Component
{
    public Rozname? MyParent;
    public RectTransform? MyRect;

    /// <summary>Index of the car in the day's used cars.</summary>
    public int Id;
    public Text? TitleText, DescriptionText, PriceText;
    public Button? MyButton;

    /// <summary>Shown when the car was sold.</summary>
    public SceneObject? MyLock;

    /// <summary>The visited mark.</summary>
    public SceneObject? MyDayere;

    /// <summary>The tilted rect under the mark.</summary>
    public Transform? ZirDayere;

    /// <summary>"ﺖﻤﯿﻗ": "price", after the figure.</summary>
    public const string PriceWord = "\uFE96\uFEE4\uFBFF\uFED7";

    /// <summary>Fills the card for used car id.</summary>
    public void Init(int id, Rozname parent)
    {
        Id = id;
        MyParent = parent;
        var random = Engine.Random;
        var car = parent.BuiltFrom[id];
        if (ZirDayere is not null) ZirDayere.LocalRotation = new Quaternion(0, 0, random.Range(-0.3f, 0.2f), 1);
        var titles = NecessaryInfo.Instance?.AgahiDetailsClass ?? [];
        if (TitleText is not null && titles.Length > 0)
        {
            string title = titles[random.Range(0, titles.Length)].Title;
            TitleText.Value = (PersianLang.Shaped(title)).Replace("*", car.FarsiName, StringComparison.Ordinal);
        }
        if (DescriptionText is not null) DescriptionText.Value = MainManager.Instance?.MyNewsPaperFeed?.GetDescription() ?? "";
        if (PriceText is not null) PriceText.Value = Cars.StoreCarShop.CoinWord + MathHelper.GetStringWithComma(car.Price) + PriceWord;
        bool sold = car.SecondHandCarSold;
        if (MyButton is not null) MyButton.Interactable = !sold;
        MyLock?.SetActive(sold);
        MyDayere?.SetActive(car.SecondHandCarVisit);
    }

    /// <summary>Marks the listing visited and opens its inspection page.</summary>
    public void OnClick()
    {
        // The card's own list: a new day's list makes the newspaper rebuild its cards, not retarget them.
        var list = MyParent?.BuiltFrom ?? [];
        if (Id < 0 || Id >= list.Length) return;
        MyDayere?.SetActive(true);
        list[Id].SecondHandCarVisit = true;
        MyParent?.OnAgahiClick(Id);
    }
}
