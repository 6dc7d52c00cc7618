/*
 * Checks how tips and avatars are chosen, shown and remembered between runs. Rig builds a Tip by
 * hand in the persistent scene, with stored values for the last run, and ShowNext takes it through
 * one full show and hide. The start index is drawn once per Rig, and each show then moves on by
 * one, so the expected order follows from that index.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Tutorial;

namespace Taxi.Game.Tests.Match.Tutorial;

public class TipTests
{
    private sealed class Rig
    {
        public Rig(int tips, int avatars, int lastTip = 0, int lastAvatar = 0, int seed = 1)
        {
            Game = new GameHost(seed: seed).BootToSelectVersion();
            // The last run's values go into the store before the Tip is added, because its start
            // is chosen against them.
            Game.Store.SetInt(GameHost.Key("LastTipShow"), lastTip);
            Game.Store.SetInt(GameHost.Key("TipLastAvatar"), lastAvatar);
            var root = Game.Engine.Scenes.Persistent.CreateObject("TestTip");
            var page = Game.Engine.Scenes.Persistent.CreateObject("Page", root);
            var text = Game.Engine.Scenes.Persistent.CreateObject("Text", page);
            Tip = root.AddComponent(new Tip
            {
                Page = page,
                MyAnimator = page.AddComponent<Animator>(),
                AvatarImage = page.AddComponent<Image>(),
                MyTips = text,
                TipText = text.AddComponent<Text>(),
                Tips = Enumerable.Range(0, tips).Select(i => new Tip.TipObject { Name = "T" + i, Text = "نکته شماره " + i }).ToList(),
                Avatars = Enumerable.Range(0, avatars).Select(i => "Avatar" + i).ToList(),
            });
            Game.Step();
        }

        public GameHost Game { get; }
        public Tip Tip { get; }

        /// <summary>Shows the next tip to the end of its show, and hides it again to the end.</summary>
        public (string Name, string? Avatar) ShowNext()
        {
            // -1 stands for no callback yet; only code 0 counts as fully shown, so any other code
            // keeps the wait going.
            int shown = -1;
            Tip.Show(code => shown = code);
            Game.StepUntil(() => shown == 0, 120, "the tip fully shown");
            // Tip and avatar are read while the tip is still up, before hiding can change them.
            var seen = (Tip.Current!.Name, Tip.AvatarImage!.Sprite);
            bool gone = false;
            Tip.Hide(() => gone = true);
            Game.StepUntil(() => gone, 60 * 10, "the tip gone");
            return seen;
        }
    }

    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 1, 7)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 4, 11)]
    public void Tips_follow_the_cyclic_order_from_a_random_start_that_is_not_the_last_runs(int count, int lastStart, int seed)
    {
        var r = new Rig(count, 2, lastTip: lastStart, seed: seed);
        int start = r.Tip.randomStartTipNumber;
        Assert.InRange(start, 0, count - 1);
        Assert.NotEqual(lastStart, start);
        Assert.Equal(start, r.Game.Store.GetInt(GameHost.Key("LastTipShow")));
        // The first tip shown is the one after the start, and one show more than there are tips
        // proves the wrap: with 3 tips and start 2 the names are T0, T1, T2, T0.
        var names = Enumerable.Range(0, count + 1).Select(_ => r.ShowNext().Name).ToList();
        Assert.Equal(Enumerable.Range(1, count + 1).Select(i => "T" + (start + i) % count), names);
    }

    [Fact]
    public void A_single_tip_and_a_single_avatar_are_shown_every_time_without_a_hang()
    {
        // The only index equals the last run's, so a draw that insisted on a different one would
        // never end; here the repeat must be accepted.
        var r = new Rig(1, 1, lastTip: 0, lastAvatar: 0);
        Assert.Equal(0, r.Tip.randomStartTipNumber);
        for (int i = 0; i < 3; i++) Assert.Equal(("T0", "Avatar0"), r.ShowNext());
    }

    [Fact]
    public void Two_avatars_alternate_and_the_last_one_is_stored()
    {
        // With avatar 1 used last, the first must be 0; four shows then end on 1, which is the
        // value stored.
        var r = new Rig(3, 2, lastAvatar: 1);
        var avatars = Enumerable.Range(0, 4).Select(_ => r.ShowNext().Avatar).ToList();
        Assert.Equal(["Avatar0", "Avatar1", "Avatar0", "Avatar1"], avatars);
        Assert.Equal(1, r.Game.Store.GetInt(GameHost.Key("TipLastAvatar")));
    }

    [Fact]
    public void A_text_tip_is_wrapped_and_shaped_and_a_tip_with_an_object_shows_that_instead()
    {
        // Two tips with 1 as the last start leave only 0, which fixes the order: tip 1 first, then
        // tip 0.
        var r = new Rig(2, 2, lastTip: 1);
        // Twenty words of four letters with 19 spaces make 99 characters, beyond the 50 allowed in
        // a line, so a line break is certain.
        string text = string.Join(' ', Enumerable.Repeat("کلمه", 20));
        r.Tip.Tips[1] = new Tip.TipObject { Name = "Long", Text = text };
        // Created inactive, so that finding it active later proves the tip switched it on.
        var own = r.Game.Engine.Scenes.Persistent.CreateObject("Own", r.Tip.Page, active: false);
        r.Tip.Tips[0] = new Tip.TipObject { Name = "Own", Object = own };
        // The start is 0, so the first tip is 1, the text one.
        r.Tip.Show(_ => { });
        r.Game.Step(30);
        // The order matters: the text is broken into lines first and then shaped by GetText.
        Assert.Equal(PersianLang.Instance!.GetText(MathHelper.BreakIntoLines(text, 50, true)), r.Tip.TipText!.Value);
        Assert.Contains('\n', r.Tip.TipText.Value);
        Assert.True(r.Tip.MyTips!.ActiveSelf);
        r.Tip.Hide(() => { });
        r.Game.StepSeconds(5);
        Assert.False(r.Tip.MyTips.ActiveSelf);

        r.Tip.Show(_ => { });
        r.Game.Step(30);
        Assert.True(own.ActiveSelf);
        Assert.False(r.Tip.MyTips.ActiveSelf);
        r.Tip.Hide(() => { });
        r.Game.StepSeconds(5);
        Assert.False(own.ActiveSelf);
    }
}
