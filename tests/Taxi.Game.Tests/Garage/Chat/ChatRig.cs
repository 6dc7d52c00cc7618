using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Match;
using Taxi.Game.Tests.Garage.Quests;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Chat;

/// <summary>A match whose player advertises a second car (a Renault, selected) with its buyer's answer due at the match's end.</summary>
public sealed class ChatRig
{
    public ChatRig(int seed = 1, CarType advertised = CarType.TaxiRenault) =>
        Match = new MatchRig(seed, beforeMatch: _ =>
        {
            Advertise(advertised);
            MakeDue();
        });

    public MatchRig Match { get; }
    public GameHost Host => Match.Host;
    public PhoneTelegramPanel Chat => Match.System.MyTelegramPanel!;
    public static PlayerInformation Player => PlayerInformation.Instance!;
    public static PlayerInformation.AdsedDetail Ads => Player.CurrentAds;
    public int Wallet => Host.Main.Coin;
    public SceneObject Buttons => Chat.MyQuestionButtons!.gameObject;
    public ChooneSystem Picker => Chat.MyChoone!;
    public Signature Pad => Chat.MySignature!;

    /// <summary>A second car of the type in the garage, advertised in the newspaper.</summary>
    public static void Advertise(CarType type)
    {
        var player = Player;
        player.AddCar(type);
        var car = player.PlayerCar[^1];
        car.CurrentAvailblity = DataBase.CarAvailblity.IsAdvertised;
        player.Adveritised = true;
        Ads.CarName = car.Name;
        player.RefreshCurrentAds();
    }

    /// <summary>The buyer's answer is due now.</summary>
    public static void MakeDue()
    {
        Ads.SetedTime = Player.NowSeconds - 1;
        Ads.EndTimeLength = 0;
    }

    /// <summary>Crashes, declines the second chance and steps until the buyer has spoken.</summary>
    public void EndMatch()
    {
        Match.CrashAndWait();
        Match.Tap(Match.Page.NoThanksButton!);
        // A quest the match finished comes first in the chain.
        if (Match.Core.CurrentGameState == GameState.Quest) Match.PressThrough();
        Assert.Equal(GameState.Telegram, Match.Core.CurrentGameState);
        int before = Ads.MessageData.Count;
        Step(() => Ads.MessageData.Count > before || Ads.CurrentCustomer == PlayerInformation.AdsedDetail.CustomerState.No, "the buyer speaks");
    }

    /// <summary>Another match with the same car, its buyer's answer made due at its end unless told otherwise.</summary>
    public void NextMatch(bool makeDue = true)
    {
        Match.StartMatch();
        if (makeDue) MakeDue();
        EndMatch();
    }

    public void Step(Func<bool> until, string what) => Host.StepUntil(until, 60 * 20, what);

    public static Button ButtonIn(SceneObject parent, string name) =>
        parent.Transform.Find(name)!.Owner.GetComponent<Button>()!;

    /// <summary>Presses one of the answer buttons once the buyer's turn is over.</summary>
    public void Answer(string button)
    {
        Step(() => Buttons.ActiveInHierarchy, "the answer buttons");
        ButtonIn(Buttons, button).Tap();
    }

    /// <summary>Enters a counter-offer in the picker, column by column, and presses OK.</summary>
    public void CounterOffer(int value)
    {
        Answer("ChooneButton");
        var numbers = Picker.MyNumberSystem!;
        while (numbers.MyNumber < value)
        {
            int left = value - numbers.MyNumber;
            numbers.Numbers.Last(c => c.AddValue <= left).UpButton!.Tap();
            Host.Step();
        }
        Assert.Equal(value, numbers.MyNumber);
        ButtonIn(Picker.gameObject, "OkButton").Tap();
    }

    /// <summary>OK on the agreement (unless pressed already), then the signature and the thumb on the pad with real touches.</summary>
    public void SignContract(bool pressOk = true)
    {
        if (pressOk)
        {
            Step(() => Chat.OkButtons!.ActiveInHierarchy, "the OK button");
            ButtonIn(Chat.OkButtons!, "OkButton").Tap();
        }
        var input = Host.Engine.Input;
        var centre = new Vector2(960, 540);
        Step(() => Pad.SignatureHint!.ActiveInHierarchy, "the sign-here hint");
        input.BeginTouch(0, centre);
        Host.Step();
        for (int i = 0; i <= Pad.MaxPoint; i++)
        {
            input.MoveTouch(0, centre + new Vector2(i * 4, (i % 5) * 6));
            Host.Step();
        }
        input.EndTouch(0);
        Step(() => Pad.FingerHint!.ActiveInHierarchy, "the thumb hint");
        input.BeginTouch(0, centre);
        Step(() => Pad.CurrentFingerPrint is { Alpha: var a } && a > Pad.TargetFinger, "a dark print");
        input.EndTouch(0);
        Host.Step();
    }
}
