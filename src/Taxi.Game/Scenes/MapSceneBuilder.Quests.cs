/*
 * Creates the quest displays: the panel that stamps finished quests, its level-up window, the
 * pop-up notifier and the three lines on the pause page. It also builds small animator state
 * machines that set the pace: parameters such as Q1, Show or goout start a transition, and timed
 * events name the methods to call at a given moment of a state. BuildQuestPanel uses
 * NicknameWindow, StampingAnimation and OneShot, while BuildQuestNotifier writes its own looping
 * machine. The number three recurs in slots, stamps and pause lines, and must change in step.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;

namespace Taxi.Game.SceneBuilders;

// The quest-done panel of the game-over chain, its level-up window, and the pop-up that announces a finished quest.
public static partial class MapSceneBuilder
{
    /// <summary>Seconds the stamp of one finished line takes, and the stamping hand's last flourish.</summary>
    public const float QuestStampLength = 0.5f, QuestHandLength = 0.5f;

    // The level-up window's new-passenger block sits above the nickname; the anchor moves the nickname under it.
    private static NewNicknameWindow NicknameWindow(Scene scene, SceneObject window)
    {
        // Returns a component that is not attached yet; BuildQuestPanel adds it to the same window
        // object that is passed in here as parent of the block and anchor.
        var content = NickNamesContent.Shipped;
        var block = scene.CreateObject("NewPassengerObj", window, active: false);
        var anchor = scene.CreateObject("RTPos", window);
        return new NewNicknameWindow
        {
            nicknameText = scene.CreateObject("NicknameText", anchor).AddComponent<Text>(),
            NewPassengerObj = block,
            PassengerImg = scene.CreateObject("PassengerImg", block).AddComponent<Image>(),
            RTPos = anchor.AddComponent<RectTransform>(),
            DefultPos = content.DefultPosition,
            NewPassengerPos = content.NewPassengerPosition,
            Passengers = [.. content.Passengers.Select(p => new NewNicknameWindow.PasserClassLevel { Name = p.Name, MySprite = p.Sprite, MinLevel = p.MinLevel })],
        };
    }

    private static QuestsDonePanel BuildQuestPanel(Scene scene, SceneObject root)
    {
        var content = QuestPagesContent.Shipped;
        var page = scene.CreateObject("QuestsDonePanel", root, active: false);
        var ui = new SceneParts(scene);
        QuestDoneSlot Line(SceneObject parent, string name)
        {
            var o = scene.CreateObject(name, parent);
            var tick = scene.CreateObject("Tick", o, active: false).AddComponent<Image>();
            return o.AddComponent(new QuestDoneSlot
            {
                myText = ui.Text(o, "Text"), myImage = tick, lineLength = content.PanelLineLength,
                newStamp = scene.CreateObject("NewStamp", o, active: false),
            });
        }
        var lines = scene.CreateObject("Lines", page);
        var replacement = scene.CreateObject("ReplacementLines", page);
        // xpSliders is derived from this array, so slider i belongs to container i. nicknameTexts
        // reads bars[0], so the array must not be empty.
        var bars = new[] { scene.CreateObject("XpBar", page) };
        var nickname = scene.CreateObject("NewNicknameWindow", root, active: false);
        var window = nickname.AddComponent(NicknameWindow(scene, nickname));
        ui.Button(nickname, "CloseButton", window.CloseButton_Click2);
        var main = page.AddComponent<Animator>();
        main.Controller = StampingAnimation();
        var fall = replacement.AddComponent<Animator>();
        fall.Controller = OneShot("fall", "Falling", 0.5f, null);
        var exit = scene.CreateObject("Exit", page).AddComponent<Animator>();
        exit.Controller = OneShot("Out", "Out", 0.5f, nameof(QuestsDonePanel.CloseButton_Click));
        // Needed before the panel, because the panel stores it and its NextLabel child; its click
        // is connected after the panel exists, since the handler is a panel method.
        var skip = scene.CreateObject("SkipNextButton", page).AddComponent<Button>();
        var panel = page.AddComponent(new QuestsDonePanel
        {
            myAnimator = main,
            replacementAnimator = fall,
            exitAnimator = exit,
            slots = [.. Enumerable.Range(0, 3).Select(i => Line(lines, "Line" + i))],
            replacementQuests = [.. Enumerable.Range(0, 3).Select(i => Line(replacement, "Line" + i))],
            xpContainers = bars,
            xpSliders = [.. bars.Select(b => b.AddComponent<Slider>())],
            nicknameTexts = [ui.Text(page, "NicknameText"), ui.Text(bars[0], "NicknameText")],
            newNicknamewindow = window,
            replacementGroup = replacement,
            nextButton = scene.CreateObject("NextLabel", skip.gameObject, active: false),
            skipButton = skip,
            newQuestsText = ui.Text(page, "NewQuestsText"),
            newQuestsString = content.NewQuestsString,
            animationSpeeds = [.. content.AnimationSpeeds],
        });
        skip.Click += panel.SkipNextButton_Click;
        return panel;
    }

    // The finished lines are stamped one after another in slot order, then the hand reports it is done.
    private static AnimatorController StampingAnimation()
    {
        // States refer to one another by name, so a transition may name a state that is added
        // later. Example with Q1 and Q3 true and Q2 false: Idle, Stamp0 (0.5), After0, Stamp2
        // (0.5), After2, Hand (0.5), Done, which is 1.5 seconds at normal speed. With no flag
        // true, Idle has no way out and HandIsDone is not raised.
        var c = new AnimatorController();
        var idle = c.AddState("Idle", 0);
        // Parameters count from one, states from zero: Q1 leads to Stamp0 and Q3 to Stamp2. Slot
        // order relies on transitions being tried in the order they are added here.
        for (int i = 0; i < 3; i++) idle.To("Stamp" + i, AnimatorCondition.Bool("Q" + (i + 1), true));
        for (int i = 0; i < 3; i++)
        {
            // The event name is assembled as text, AnimDone0 to AnimDone2, so the compiler does
            // not catch a renamed receiver, unlike the nameof used for HandIsDone.
            c.AddState("Stamp" + i, QuestStampLength).On(QuestStampLength, "AnimDone" + i).To("After" + i, AnimatorCondition.AtEnd);
            var after = c.AddState("After" + i, 0);
            // Looks at later slots only, so no line is stamped twice. For i = 2 the loop body does
            // not run and After2 leads straight to Hand.
            for (int j = i + 1; j < 3; j++) after.To("Stamp" + j, AnimatorCondition.Bool("Q" + (j + 1), true));
            after.To("Hand", AnimatorCondition.AtEnd);
        }
        c.AddState("Hand", QuestHandLength).On(QuestHandLength, nameof(QuestsDonePanel.HandIsDone)).To("Done", AnimatorCondition.AtEnd);
        c.AddState("Done", 0);
        return c;
    }

    /// <summary>
    /// Plays one timed state a single time: Ended has no transition back, so firing the trigger
    /// again there changes nothing. A given endEvent falls at the state's full length; null adds no
    /// event, as for the falling replacement lines.
    /// </summary>
    private static AnimatorController OneShot(string trigger, string state, float length, string? endEvent)
    {
        var c = new AnimatorController();
        c.AddState("Idle", 0).To(state, AnimatorCondition.Trigger(trigger));
        var s = c.AddState(state, length).To("Ended", AnimatorCondition.AtEnd);
        if (endEvent is not null) s.On(length, endEvent);
        c.AddState("Ended", 0);
        return c;
    }

    /// <summary>
    /// The animator sits on the holder while just the Popup child starts hidden; an animator on the
    /// popup itself would be switched off together with it.
    /// </summary>
    private static QuestDoneNotifier BuildQuestNotifier(Scene scene, SceneObject root)
    {
        var holder = scene.CreateObject("QuestDoneNotifier", root);
        var visual = scene.CreateObject("Popup", holder, active: false);
        var animator = holder.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Hidden", 0).To("In", AnimatorCondition.Bool("Show", true));
        c.AddState("In", 0.25f).On(0, nameof(QuestDoneNotifier.PlaySound)).To("Shown", AnimatorCondition.AtEnd);
        c.AddState("Shown", 0).To("GoOut", AnimatorCondition.Trigger("goout"));
        // Going back to Hidden closes the loop, so the pop-up can be used again. Show must be
        // false by then, or Hidden moves on to In at once.
        c.AddState("GoOut", 0.25f).On(0.25f, nameof(QuestDoneNotifier.Deactivate)).To("Hidden", AnimatorCondition.AtEnd);
        animator.Controller = c;
        return holder.AddComponent(new QuestDoneNotifier
        {
            visual = visual, myAnimator = animator, descText = scene.CreateObject("Text", visual).AddComponent<Text>(),
            stayTime = QuestPagesContent.Shipped.StayTime,
        });
    }

    // The pause page lists the three quests as they stand.
    private static void BuildPauseQuests(Scene scene, SceneObject pause)
    {
        var list = scene.CreateObject("Quests", pause);
        for (int i = 0; i < 3; i++)
        {
            var o = scene.CreateObject("Quest" + i, list);
            var desc = scene.CreateObject("Description", o).AddComponent<Text>();
            o.AddComponent(new QuestSlot
            {
                questIndex = i,
                descText = desc,
                toGoText = scene.CreateObject("ToGo", o).AddComponent<Text>(),
                tikImage = scene.CreateObject("Tick", o, active: false).AddComponent<Image>(),
                descTextTransform = desc.transform,
                descTextAloneY = 0,
                descTextNormalY = 12,
            });
        }
    }
}
