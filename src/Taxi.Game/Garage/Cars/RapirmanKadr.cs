using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Cars;

/// <summary>A repairman's card on a repair page: name, price for the page's part, skill and avatar, and a buy button.</summary>
public sealed class RapirmanKadr : Component
{
    /// <summary>"ﻪﻜﺳ ": coin, before a price.</summary>
    public const string CoinWord = "\uFEEA\uFEDC\uFEB3 ";

    /// <summary>The repairman's index.</summary>
    public int Id;
    public RectTransform? MyTransform;
    public Image? Avatar;
    public Text? NameText;
    public Text? PriceText;
    public Slider? SkillSlider;
    public SceneObject? MyLine;
    public Button? BuyButton;

    /// <summary>Raised with <see cref="Id"/> when the card's buy button is pressed.</summary>
    public event Action<int>? OnClickBuy;

    /// <summary>Fills the card of repairman id for the part, at the price his hire charges.</summary>
    public void Init(Consumables part, int id, DataBase.Repairman man)
    {
        Id = id;
        if (MyTransform is not null) MyTransform.AnchoredPosition = new Vector2(0, -155 * id - 25);
        if (NameText is not null) NameText.Value = man.Name;
        if (PriceText is not null) PriceText.Value = CoinWord + PartRepairs.ShownPrice(part, id).ToString(CultureInfo.InvariantCulture);
        if (SkillSlider is not null) SkillSlider.Value = PartRepairs.Skill(man.Ratio);
        if (Avatar is not null) Avatar.Sprite = man.Avatar;
    }

    /// <summary>The buy button.</summary>
    public void OnBuyClick() => OnClickBuy?.Invoke(Id);
}
