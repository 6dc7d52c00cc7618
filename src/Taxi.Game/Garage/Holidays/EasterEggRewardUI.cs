/*
 * Runs one egg from its place in the row to its revealed prize. The page places it with Active; a
 * tap goes back to the page, which refuses it while another prize is open and otherwise calls Show
 * with the drawn gift. Show fills in picture and text and arms the glide that Update then moves
 * frame by frame. When the glide ends, the opening animation starts, and its end event leads the
 * page to read MyGift for the confirm label and the payout.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match;

namespace Taxi.Game.Garage.Holidays;

/// <summary>One prize egg of the prize page: tapped, it glides to the centre, grows and opens on its prize.</summary>
public class EasterEggRewardUI : Component
{
    public Image? ItemImage;
    public Text? ItemText;
    public CoreManager.EasterGift MyGift = new();
    public EasterEggRewardUIBase? baseA;
    public Button? MyButton;

    /// <summary>The opening animation, switched on once the egg reaches the centre.</summary>
    public EasterEggRewardEventHandler? MyAnimator;
    public float t;
    private bool _lerp;
    private Vector3 pos;

    public string CoinSprite = "";
    public string CoinText = "";
    /// <summary>
    /// Both arrays are indexed by the numeric value of the Consumables part; an index past the end
    /// gives an empty string.
    /// </summary>
    public string[] RepairConsumerSprite = [];
    public string[] TextRepairConsumer = [];
    public string NothingSprite = "";
    public string NothingText = "";

    /// <summary>Its prize has been drawn.</summary>
    public bool Opened { get; private set; }

    /// <summary>Places the egg at x in the page's container.</summary>
    public void Active(float x, SceneObject? parent, EasterEggRewardUIBase page)
    {
        baseA = page;
        gameObject.Name += "-" + EasterEggRewardUIBase.Number((int)x);
        // Parented first, because the position and scale set next are relative to the parent.
        if (parent is not null) transform.SetParent(parent.Transform, keepWorldPosition: false);
        transform.LocalPosition = new Vector3(x, 0, 0);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>The egg's button.</summary>
    public void OnClick() => baseA?.ShowEgg(this);

    /// <summary>Shows a prize's picture and text and starts the glide to the centre.</summary>
    public void Show(CoreManager.EasterGift gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        MyGift = gift;
        // Never reset here, so the page's ShowEgg ignores later taps on this egg.
        Opened = true;
        string picture, text;
        switch (gift.Type)
        {
            case CoreManager.GiftBase.Coin:
                picture = CoinSprite;
                text = PersianLang.Shaped(CoinText) + " " + EasterEggRewardUIBase.Number(gift.Value);
                break;
            case CoreManager.GiftBase.RepairConsmer:
                int part = (int)gift.RepairConsumables;
                picture = part < RepairConsumerSprite.Length ? RepairConsumerSprite[part] : "";
                text = part < TextRepairConsumer.Length ? PersianLang.Shaped(TextRepairConsumer[part]) : "";
                break;
            case CoreManager.GiftBase.Decoration:
                // Only looks the item up; the page marks it purchased when the prize is confirmed.
                var item = DataBase.Instance is { } db ? EasterEggRewardUIBase.NextDecoration(db, gift.DecorationGifted) : null;
                picture = item?.DefultSprite ?? "";
                text = item?.FarsiName ?? "";
                break;
            default:
                picture = NothingSprite;
                text = PersianLang.Shaped(NothingText);
                break;
        }
        if (ItemImage is not null) ItemImage.Sprite = picture;
        if (ItemText is not null) ItemText.Value = text;
        // A repeated call during the glide swaps the prize but must not restart from a half-way
        // position.
        if (_lerp) return;
        if (MyButton is not null) MyButton.Interactable = false;
        pos = transform.LocalPosition;
        t = 0;
        _lerp = true;
    }


    protected override void Update()
    {
        if (!_lerp) return;
        t += Time.DeltaTime;
        // Doubling t brings the ease input to 1 after half a second.
        float f = Math.Clamp(MathHelper.GetEaseFlow(2 * t, EaseMode.CubicInOut), 0f, 1f);
        // Shrinks the start offset to the parent's origin while the scale goes from 1 to 3; at f =
        // 0.5 the egg is half way at scale 2.
        transform.LocalPosition = pos * (1 - f);
        transform.LocalScale = Vector3.One * (1 + 2 * f);
        if (f < 1) return;
        // Cleared before Play so that the animation starts once per glide.
        _lerp = false;
        MyAnimator?.Play();
    }
}
