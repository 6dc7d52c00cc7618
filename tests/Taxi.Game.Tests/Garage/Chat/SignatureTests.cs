using System.Numerics;

namespace Taxi.Game.Tests.Garage.Chat;

public sealed class SignatureTests
{
    // The buyer agrees to its own first offer: accepted, OK, and the pad is up with the sign-here hint.
    private static ChatRig AtThePad()
    {
        var rig = new ChatRig();
        rig.EndMatch();
        rig.Answer("AcceptButton");
        rig.Step(() => rig.Chat.OkButtons!.ActiveInHierarchy, "OK");
        ChatRig.ButtonIn(rig.Chat.OkButtons!, "OkButton").Tap();
        rig.Step(() => rig.Pad.SignatureHint!.ActiveInHierarchy, "the sign-here hint");
        return rig;
    }

    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_short_signature_ends_1_5_s_after_the_last_touch_and_a_thumb_that_slides_off_must_go_down_again()
    {
        var rig = AtThePad();
        var input = rig.Host.Engine.Input;
        input.BeginTouch(0, Centre);
        rig.Host.Step();
        for (int i = 0; i < 5; i++)
        {
            input.MoveTouch(0, Centre + new Vector2(i * 10, 0));
            rig.Host.Step();
        }
        input.EndTouch(0);
        rig.Host.Step();
        Assert.Equal(Taxi.Game.Garage.Chat.Signature.SignatureState.Signature, rig.Pad.CurrentState);
        rig.Host.StepSeconds(1.45f);
        Assert.Equal(Taxi.Game.Garage.Chat.Signature.SignatureState.Signature, rig.Pad.CurrentState);
        rig.Step(() => rig.Pad.FingerHint!.ActiveInHierarchy, "the thumb hint");

        // The thumb slides more than half an inch off its print: the hold is lost and the print stays pale.
        input.BeginTouch(0, Centre);
        rig.Host.StepSeconds(0.2f);
        input.MoveTouch(0, Centre + new Vector2(400, 0));
        rig.Host.StepSeconds(0.5f);
        float alpha = rig.Pad.CurrentFingerPrint!.Alpha;
        Assert.InRange(alpha, 0.2f, rig.Pad.TargetFinger);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(alpha, rig.Pad.CurrentFingerPrint.Alpha);
        input.EndTouch(0);
        rig.Host.Step(2);
        Assert.Equal(Taxi.Game.Garage.Chat.Signature.SignatureState.Finger, rig.Pad.CurrentState);
        // Lifted too soon: the "again" hint.
        input.BeginTouch(0, Centre);
        rig.Host.StepSeconds(0.2f);
        input.EndTouch(0);
        rig.Host.Step(2);
        Assert.True(rig.Pad.DobareBaeza!.ActiveInHierarchy);

        // A fresh print, held still, completes the contract; the earlier prints stay on the pad.
        input.BeginTouch(0, Centre);
        rig.Step(() => rig.Pad.CurrentFingerPrint!.Alpha > rig.Pad.TargetFinger, "a dark print");
        input.EndTouch(0);
        Assert.Equal(3, rig.Pad.FingerPrints.Count);
        rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the sale");
        Assert.False(ChatRig.Player.Adveritised);
    }

    [Fact]
    public void An_accepted_offer_left_unsigned_is_agreed_at_once_at_the_next_match_end()
    {
        var rig = AtThePad();
        int price = ChatRig.Ads.Price;
        rig.NextMatch(makeDue: false);
        Assert.Equal(Taxi.Game.Foundation.Data.PlayerInformation.AdsedDetail.CustomerState.Agree, ChatRig.Ads.CurrentCustomer);
        Assert.Equal(price, ChatRig.Ads.Price);
        rig.SignContract();
        rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the sale");
        Assert.False(ChatRig.Player.Adveritised);
    }
}
