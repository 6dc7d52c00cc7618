/*
 * Builds the buyer chat under one root object and returns the panel that holds its phone, answer
 * buttons, OK button, number picker and signature pad. Parts whose number is known only at run
 * time (message bubbles, number columns, fingerprints) are not built up front; their owners get a
 * delegate that makes one on each call. The animator controllers are assembled here from states,
 * and their timed events name methods on the chat's components, which is how the end of an
 * animation hands control back. Lengths, sizes and sounds come from the chat content, loaded once
 * and kept in a static field.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Garage.Chat.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // Where the signature pad and its camera sit: far below the road, where no car can touch it.
    private static readonly Vector3 SignaturePadPlace = new(0, -5000, 0);

    /// <summary>The authored chat, read once.</summary>
    internal static ChatContent ChatShipped => _chat ??= ContentLoader.Load<ChatContent>(ChatContent.File);

    /// <summary>
    /// Null until ChatShipped is first read. Being static, it outlives the scene, so a rebuilt map
    /// reuses the same instance.
    /// </summary>
    private static ChatContent? _chat;

    // The buyer chat: the phone with its time line, the answer buttons, the OK button, the number picker and the signature pad.
    private static PhoneTelegramPanel BuildTelegramPanel(Scene scene, SceneObject root)
    {
        var content = ChatShipped;
        var ui = new SceneParts(scene);
        var panel = root.AddComponent<PhoneTelegramPanel>();
        root.AddComponent<PhoneAward>();

        var phone = ui.Page("Phone", root);
        var lineObject = scene.CreateObject("TimeLine", phone);
        var timeLine = lineObject.AddComponent(new TelegramTimeLine
        {
            MyRectTransfrom = scene.CreateObject("Content", lineObject).AddComponent<RectTransform>(),
            MessageDistance = content.MessageDistance,
        });
        // Captures the scene and the content, so the time line only supplies the parent and gets
        // one new bubble per call.
        timeLine.MakeMessage = parent => Bubble(scene, parent, content);
        // The argument is evaluated before the outer AddComponent runs, so the animator, both
        // images and the name text already exist when the phone component joins its object.
        panel.MyPhoneObject = phone.AddComponent(new TelegramPhoneObject
        {
            MyAnimator = phone.AddComponent(new Animator { Controller = Slide(content.PhoneShowLength, nameof(TelegramPhoneObject.OnShoedPhone), content.PhoneHideLength, nameof(TelegramPhoneObject.OnEndAnimation)) }),
            MyTineLine = timeLine,
            ProfileImg = scene.CreateObject("ProfileImg", phone).AddComponent<Image>(),
            BigProfileImg = scene.CreateObject("BigProfileImg", phone).AddComponent<Image>(),
            NameText = ui.Text(phone, "NameText"),
        });
        // The shake sits on its own child object with its own animator, so it can run while the
        // phone's slide animator rests.
        var shake = scene.CreateObject("ShakePhone", phone);
        var ring = shake.AddComponent<AudioSource>();
        ring.Clip = content.RingSound.ToClip();
        panel.MyShakePhone = shake.AddComponent(new ShakePhone { MyAnimator = shake.AddComponent(new Animator { Controller = Shake(content.ShakeLength) }), MyAudioSource = ring });

        var buttons = ui.Page("TelegramButtons", root);
        // Only the end of hiding is reported to these buttons; the null means that nothing is
        // called when they have slid in. The component has to exist before the three buttons
        // below, because their clicks bind to its methods.
        var answers = buttons.AddComponent(new TelegramButtons
        {
            MyAnimator = buttons.AddComponent(new Animator { Controller = Slide(content.ButtonsShowLength, null, content.ButtonsHideLength, nameof(TelegramButtons.OnEndAnimation)) }),
        });
        ui.Button(buttons, "AcceptButton", answers.OnAcceptClick);
        ui.Button(buttons, "ChooneButton", answers.OnChoneClick);
        ui.Button(buttons, "NoButton", answers.OnNoClick);
        panel.MyQuestionButtons = answers;

        var ok = ui.Page("OkButtons", root);
        var okButton = ok.AddComponent(new PhoneOkButtons { MyParent = panel, Signature = true });
        ui.Button(ok, "OkButton", okButton.OnClikcMe);
        panel.OkButtons = ok;

        panel.MyChoone = Picker(scene, ui, root, content);
        panel.MySignature = SignaturePad(scene, ui, root, content);
        return panel;
    }

    /// <summary>
    /// Each bubble carries a white text, a green text and a sticker together, all created active;
    /// the message component holds all three objects so it can pick the look. The default sticker
    /// is null when there is no DataBase instance or its sticker list is empty.
    /// </summary>
    private static TelegramMessage Bubble(Scene scene, SceneObject parent, ChatContent content)
    {
        var o = scene.CreateObject("TelegramMessage", parent);
        var white = scene.CreateObject("White", o);
        var green = scene.CreateObject("Green", o);
        var sticker = scene.CreateObject("Sticker", o);
        var stickerImage = sticker.AddComponent<Image>();
        var bubble = o.AddComponent(new TelegramMessage
        {
            MyRectTransfrom = o.AddComponent<RectTransform>(),
            MyStickerRectTransfrom = sticker.AddComponent<RectTransform>(),
            MyWhiteTextMessage = white.AddComponent<Text>(),
            MyGreenTextMessage = green.AddComponent<Text>(),
            WhiteLook = white,
            GreenLook = green,
            StickerLook = sticker,
            MyStickerImg = stickerImage,
            DefultSticker = DataBase.Instance?.TelegramSticker.FirstOrDefault(),
            LineHeight = content.LineHeight,
            LineSpace = content.LineSpace,
            StickerHeight = content.StickerHeight,
            StickerPackAddress = content.StickerPackAddress,
        });
        // Wired last because the handler is a method of the bubble, which did not exist when the
        // sticker object was made.
        sticker.AddComponent<Button>().Click += bubble.OnStickerClick;
        return bubble;
    }

    private static ChooneSystem Picker(Scene scene, SceneParts ui, SceneObject root, ChatContent content)
    {
        var o = ui.Page("ChooneSystem", root);
        var row = scene.CreateObject("Numbers", o);
        var numbers = row.AddComponent(new ChooneNumbersSystem { MyRectTrensform = row.AddComponent<RectTransform>(), MinX = content.MinX });
        // One call makes one digit column. The NumberScript comes first, since its up and down
        // buttons bind to that same column's methods and are then stored back on it.
        numbers.MakeColumn = parent =>
        {
            var c = scene.CreateObject("NumberScript", parent);
            var column = c.AddComponent(new NumberScript { MyRect = c.AddComponent<RectTransform>(), NumberText = ui.Text(c, "NumberText") });
            column.UpButton = ui.Button(c, "UpButton", column.OnUpButtonClick);
            column.DownButton = ui.Button(c, "DownButton", column.OnDownButtonClick);
            return column;
        };
        // Both event names are null, so this slide calls nothing at either end; the picker shares
        // the answer buttons' show and hide lengths.
        var picker = o.AddComponent(new ChooneSystem { MyNumberSystem = numbers, MyAnimator = o.AddComponent(new Animator { Controller = Slide(content.ButtonsShowLength, null, content.ButtonsHideLength, null) }) });
        ui.Button(o, "OkButton", picker.OnButtonClick);
        return picker;
    }

    private static Signature SignaturePad(Scene scene, SceneParts ui, SceneObject root, ChatContent content)
    {
        var o = ui.Page("Signature", root);
        var cam = scene.CreateObject("SignatureCamera", o);
        // The camera stands 10 units in front of the pad along z, at the same x and y, so the
        // pad's origin falls in the centre of its view.
        cam.Position = SignaturePadPlace + new Vector3(0, 0, -10);
        // One pad unit is one screen pixel, so the thumb's reach (half an inch) is in the pad's units.
        var camera = cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = scene.Engine.Device.ScreenHeight / 2f });
        var pad = scene.CreateObject("SignaturePad", o);
        pad.Layer = InputManager.DefaultTargetLayer;
        pad.Position = SignaturePadPlace;
        // With one unit per pixel, the collider reaches 4000 units each way from the centre. A
        // 1920 by 1080 view needs only 960 and 540, so a touch anywhere on such a screen hits the
        // pad.
        pad.AddComponent<BoxCollider>().Size = new Vector3(8000, 8000, 0.2f);
        var target = pad.AddComponent(new UiObject { MyUI_Group = UiGroups.General });

        var signature = o.AddComponent(new Signature
        {
            MyAnimator = o.AddComponent(new Animator { Controller = SignatureSteps(content) }),
            MaxPoint = content.MaxPoint,
            TargetFinger = content.TargetFinger,
            MyCamera = [camera],
            ui = target,
            SignatureHint = ui.Page("SignatureHint", o),
            FingerHint = ui.Page("FingerHint", o),
            DobareBaeza = ui.Page("DobareBaeza", o),
        });
        // Prints are made on demand as inactive children of the pad, so whoever asks for one must
        // place and activate it.
        signature.MakeFingerPrint = () =>
        {
            var print = scene.CreateObject("FingerPrint", pad, active: false);
            return print.AddComponent(new FingerPrint { MySpriterendere = print.AddComponent<Image>() });
        };
        // Sits on the same object as the animator, whose events name this class's methods, and
        // reaches the signature through MyParent.
        o.AddComponent(new SignatureAnimatorContrller { MyParent = signature });
        return signature;
    }

    // In, held, out on the trigger "Hide": the shown and hidden events fire as each slide ends.
    private static AnimatorController Slide(float inLength, string? shown, float outLength, string? hidden)
    {
        var c = new AnimatorController();
        // With inLength 0.3, Show runs for 0.3 seconds, calls the shown event at 0.3 and moves to
        // Shown, which waits there for the trigger. Out has no way onward, so the graph never
        // returns to Show by itself.
        var show = c.AddState("Show", inLength).To("Shown", AnimatorCondition.AtEnd);
        if (shown is not null) show.On(inLength, shown);
        c.AddState("Shown", 0).To("Hide", AnimatorCondition.Trigger("Hide"));
        var hide = c.AddState("Hide", outLength).To("Out", AnimatorCondition.AtEnd);
        if (hidden is not null) hide.On(outLength, hidden);
        c.AddState("Out", 0);
        return c;
    }

    private static AnimatorController Shake(float length)
    {
        // Returns to Idle after each run, so the same trigger can start another shake.
        var c = new AnimatorController();
        c.AddState("Idle", 0).To("Shake", AnimatorCondition.Trigger("Shake"));
        c.AddState("Shake", length).To("Idle", AnimatorCondition.AtEnd);
        return c;
    }

    // The pad's four clips, each ending with the relay call of its step.
    private static AnimatorController SignatureSteps(ChatContent content)
    {
        // Timed clips alternate with zero-length waits: SignatureHint, Signing and Thumb each hold
        // until their trigger arrives, so the player's action sets the pace. Every event sits at
        // the full length of its clip, the moment the state also moves on.
        var c = new AnimatorController();
        c.AddState("Start", content.SignatureStartLength).On(content.SignatureStartLength, nameof(SignatureAnimatorContrller.EndStartAnimation))
            .To("SignatureHint", AnimatorCondition.AtEnd);
        c.AddState("SignatureHint", 0).To("Signature", AnimatorCondition.Trigger("Signature"));
        c.AddState("Signature", content.SignatureSignLength).On(content.SignatureSignLength, nameof(SignatureAnimatorContrller.EndSignatureAnimation))
            .To("Signing", AnimatorCondition.AtEnd);
        c.AddState("Signing", 0).To("Finger", AnimatorCondition.Trigger("Finger"));
        c.AddState("Finger", content.SignatureFingerLength).On(content.SignatureFingerLength, nameof(SignatureAnimatorContrller.EndFingerAnimation))
            .To("Thumb", AnimatorCondition.AtEnd);
        // The trigger here is "End" although the state it leads to is "Finish"; code that fires it
        // must use the trigger's name.
        c.AddState("Thumb", 0).To("Finish", AnimatorCondition.Trigger("End"));
        c.AddState("Finish", content.SignatureFinishLength).On(content.SignatureFinishLength, nameof(SignatureAnimatorContrller.EndFinishAnimation))
            .To("Done", AnimatorCondition.AtEnd);
        c.AddState("Done", 0);
        return c;
    }
}
