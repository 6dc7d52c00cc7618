using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.Garage.Market;

/// <summary>
/// The used-car newspaper of the new-car tab: today's Persian date and one classified card per used car of the
/// day, two to a row; built each time the page shows and destroyed when it hides.
/// </summary>
public sealed class Rozname : Component, IAnimationEventReceiver
{
    /// <summary>The rect the cards are parented to.</summary>
    public RectTransform? MyTransfrom;
    public StoreCarShop? MyParent;
    public Animator? MyAnimator;
    public Text? DateText;

    /// <summary>Makes one card object carrying an <see cref="AgahiButton"/>.</summary>
    public Func<SceneObject>? MakeCard;

    /// <summary>The cards, one per used car, in market order.</summary>
    public AgahiButton[] AgahiButtons = [];

    /// <summary>The list the cards were built from; a new day's list replaces the cards.</summary>
    public DataBase.CarItem[] BuiltFrom { get; private set; } = [];

    /// <summary>The animation event that ends the closing animation.</summary>
    public const string HiddenEvent = "Deactive";

    protected override void OnEnable()
    {
        if (DateText is { } date)
            date.Value = MainManager.Instance?.MyPersianTime?.GetTime(t =>
            {
                if (!IsDestroyed) date.Value = t;
            }) ?? "";
        BuildCards();
    }

    protected override void OnDisable() => DestroyCards();

    protected override void Update()
    {
        // A generation landing while the page shows (the day check of this opening) brings the new day's cars.
        if (DataBase.Instance is { } db && !ReferenceEquals(db.SecondHandCars, BuiltFrom))
        {
            DestroyCards();
            BuildCards();
        }
    }

    private void BuildCards()
    {
        var list = DataBase.Instance?.SecondHandCars ?? [];
        BuiltFrom = list;
        if (MakeCard is null) return;
        var cards = new AgahiButton[list.Length];
        for (int id = 0; id < list.Length; id++)
        {
            var o = MakeCard();
            o.Transform.SetParent(MyTransfrom?.transform, false);
            var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
            rect.AnchoredPosition = CardPosition(id);
            rect.SizeDelta = new Vector2(307, 191);
            o.Transform.LocalScale = Vector3.One;
            o.Transform.LocalRotation = Quaternion.Identity;
            var card = o.GetComponent<AgahiButton>() ?? o.AddComponent<AgahiButton>();
            card.MyRect = rect;
            card.Init(id, this);
            cards[id] = card;
        }
        AgahiButtons = cards;
    }

    /// <summary>Where card id sits: two to a row, the even one on the right.</summary>
    public static Vector2 CardPosition(int id) => new(id % 2 == 0 ? 172 : -152, -106 - 244 * (id / 2));

    private void DestroyCards()
    {
        foreach (var card in AgahiButtons)
            if (!card.gameObject.IsDestroyed) card.gameObject.Destroy();
        AgahiButtons = [];
    }

    /// <summary>Starts the closing animation; its end hides the page.</summary>
    public void Hide() => MyAnimator?.SetBool("Show", false);

    /// <summary>Hides the page object.</summary>
    public void Deactive() => gameObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        if (name == HiddenEvent) Deactive();
    }

    /// <summary>Opens the inspection page for the used car of that card, when it is still the listed car.</summary>
    public void OnAgahiClick(int id)
    {
        var list = DataBase.Instance?.SecondHandCars ?? [];
        if (id < 0 || id >= list.Length || !ReferenceEquals(list, BuiltFrom)) return;
        MyParent?.ShowVisitSystemCar(list[id], id);
    }
}
