using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The egg prize page, first of the game-over chain: one prize egg per egg collected in the match.</summary>
public partial class EasterEggRewardUIBase : Component
{
    /// <summary>Whether a prize is open.</summary>
    public enum State
    {
        none,
        EggShow,
    }

    /// <summary>The confirm label of an empty prize, and of any other.</summary>
    public const string NothingLabel = "ﻩﺭﺍﺪﻧ ﻝﺎﻜﺷﺍ";
    public const string TakeLabel = "ﺖﻓﺎﯾﺭﺩ";

    public State EggShowCurrent;
    public SceneObject? Page;
    public SceneObject? ParentOfEggs;
    public Func<EasterEggRewardUI>? MakeEgg;
    public float[] Poses = [];
    public SceneObject? CorrectButtonObj;
    public Text? CorrectTextButton;
    public float DistanceAnyEgg = 10f;

    /// <summary>Where an opened egg's prize comes from; the match manager's draw when unset.</summary>
    public Func<CoreManager.EasterGift>? DrawPrize;

    public int NumberOfEggs;
    public EasterEggRewardUI? CurrentEgg;
    public List<EasterEggRewardUI> MyEggs = new();
    private int _corrected;

    /// <summary>The prizes confirmed on this page, in order (views listen).</summary>
    public event Action<CoreManager.EasterGift>? Confirmed;

    /// <summary>The page is shown.</summary>
    public bool IsShown => Page?.ActiveSelf ?? gameObject.ActiveSelf;

    /// <summary>Shows one closed prize egg per egg collected in the run.</summary>
    public void Active()
    {
        EggShowCurrent = State.none;
        NumberOfEggs = CoreManager.Instance?.EasterEggNumber.Count ?? 0;
        for (int i = 0; i < NumberOfEggs && MakeEgg is not null; i++)
        {
            var egg = MakeEgg();
            egg.Active(PlaceOf(i), ParentOfEggs, this);
            MyEggs.Add(egg);
        }
        CorrectButtonObj?.SetActive(false);
        gameObject.SetActive(true);
        Page?.SetActive(true);
    }

    // An odd number of eggs is centred on the first place; beyond the authored places the last gap repeats.
    private float PlaceOf(int i)
    {
        if (Poses.Length == 0) return 0f;
        float at = i < Poses.Length ? Poses[i]
            : Poses[^1] + (i - Poses.Length + 1) * (Poses.Length > 1 ? Poses[^1] - Poses[^2] : DistanceAnyEgg);
        return NumberOfEggs % 2 == 1 ? at - Poses[0] : at;
    }

    /// <summary>Opens a prize egg with a freshly drawn prize; nothing while another one is open.</summary>
    public void ShowEgg(EasterEggRewardUI egg)
    {
        ArgumentNullException.ThrowIfNull(egg);
        if (EggShowCurrent == State.EggShow || egg.Opened || CoreManager.Instance is not { } core) return;
        CurrentEgg = egg;
        EggShowCurrent = State.EggShow;
        egg.Show(DrawPrize?.Invoke() ?? core.GetEasterGift());
    }

    /// <summary>The opened egg's animation has ended: the confirm button comes up.</summary>
    public void EndAnimation()
    {
        Engine.Log.Info("end2");
        if (CurrentEgg is null) return;
        if (CorrectTextButton is not null)
            CorrectTextButton.Value = CurrentEgg.MyGift.Type == CoreManager.GiftBase.Nothing ? NothingLabel : TakeLabel;
        CorrectButtonObj?.SetActive(true);
    }

    /// <summary>The confirm button: the open prize is given, once; after the last one the chain goes on.</summary>
    public void OnCorrectClick()
    {
        var egg = CurrentEgg;
        if (egg is null || EggShowCurrent != State.EggShow || CorrectButtonObj?.ActiveSelf == false) return;
        CurrentEgg = null;
        Grant(egg.MyGift);
        Confirmed?.Invoke(egg.MyGift);
        _corrected++;
        egg.gameObject.SetActive(false);
        CorrectButtonObj?.SetActive(false);
        EggShowCurrent = State.none;
        if (_corrected != NumberOfEggs) return;
        Deactive();
        CoreManager.Instance?.GoGameOverStaff();
    }

    /// <summary>Hides the page.</summary>
    public void Deactive()
    {
        Page?.SetActive(false);
        gameObject.SetActive(false);
    }

    private static void Grant(CoreManager.EasterGift gift)
    {
        switch (gift.Type)
        {
            case CoreManager.GiftBase.Coin when MainManager.Instance is { } main:
                main.CreditCoin(gift.Value);
                break;
            case CoreManager.GiftBase.RepairConsmer:
                // A prize sets the count to 1; it does not add to a free repair already held.
                PlayerInformation.Instance?.SetEasterEggConsumbaleNumber(gift.RepairConsumables, 1);
                break;
            case CoreManager.GiftBase.Decoration when DataBase.Instance is { } db:
                GiftDecoration(db, gift.DecorationGifted);
                break;
        }
    }

    /// <summary>The item after the current one of a kind: owned, and the current item of the kind.</summary>
    public static DataBase.Decoration? NextDecoration(DataBase db, DataBase.DecorationsType kind)
    {
        ArgumentNullException.ThrowIfNull(db);
        var ladder = db.GetDecorationClass(kind);
        int next = db.GetDecorationCurrentNumber(kind) + 1;
        return ladder is not null && next >= 0 && next < ladder.Length ? ladder[next] : null;
    }

    private static void GiftDecoration(DataBase db, DataBase.DecorationsType kind)
    {
        if (NextDecoration(db, kind) is not { } item) return;
        item.Purchased = true;
        int level = db.GetDecorationCurrentNumber(kind) + 1;
        switch (kind)
        {
            case DataBase.DecorationsType.ChairCover: db.CurrentDChairCover = level; break;
            case DataBase.DecorationsType.Radio: db.CurrentDRadio = level; break;
            case DataBase.DecorationsType.Bogir: db.CurrentDBogir = level; break;
            case DataBase.DecorationsType.Mirror: db.CurrentDMirror = level; break;
            case DataBase.DecorationsType.Farmon: db.CurrentDDFarmon = level; break;
        }
    }

    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
