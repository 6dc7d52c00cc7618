/*
 * Drives the message box of the booted game through its real buttons and checks what it shows and
 * what an answer sets off. A test boots a DialogRig, prepares the services a dialog reads, calls
 * Show, reads the view with Seen and presses a button with Answer. The first tests cover texts and
 * visibility, the middle ones the effect of an answer on coins, cars, quests, time and scenes, and
 * the last ones the queue of requests made while a dialog is open. The services are reached
 * through static instances, so a rig must be booted before they are touched.
 */
using Mirto;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Foundation.Dialogs;

public class SubDialogSystemTests
{
    /// <summary>The booted game with the message box and its view added on a surviving object.</summary>
    private sealed class DialogRig
    {
        public GameHost Game = null!;
        public SubDialogSystem System = null!;
        public SubDialogWindow Window = null!;
        public Text Top = null!, Center = null!, Line2 = null!;
        public Button Ok = null!, Yes = null!, No = null!;

        public static DialogRig Boot()
        {
            // Boot goes first, because the static Instance below is only there once the loader
            // scene has built it. The later lookups lean on the window having its lines and
            // buttons assigned.
            var rig = new DialogRig { Game = new GameHost().BootToSelectVersion() };
            // The loader scene builds the dialog system and its window.
            rig.System = SubDialogSystem.Instance!;
            rig.Window = rig.System.myWindow!;
            rig.Top = rig.Window.MessageLine1Top!;
            rig.Center = rig.Window.MessageLine1Center!;
            rig.Line2 = rig.Window.MessageLine2!;
            rig.Ok = rig.Window.CenterPositiveButtonObj!.GetComponent<Button>()!;
            rig.Yes = rig.Window.SidePositiveButtonObj!.GetComponent<Button>()!;
            rig.No = rig.Window.SideNegativeButtonObj!.GetComponent<Button>()!;
            // One step lets the new view run its first frame, so tests begin with a settled,
            // hidden window.
            rig.Game.Step();
            return rig;
        }

        public MainManager Main => Game.Main;

        /// <summary>
        /// Lines left out are passed as empty strings, not null, and a missing callback is passed
        /// as null.
        /// </summary>
        public void Show(SubDialogTypes type, string m1 = "", string m2 = "", Action<bool>? positive = null) =>
            System.ShowSubDialog(type, m1, m2, positive);

        /// <summary>
        /// When the single button can be pressed it is tapped whatever the argument says, so
        /// Answer(false) on a one-button message still confirms it. The argument matters only for
        /// the yes/no pair. The step afterwards lets the answer take effect before the test looks.
        /// </summary>
        public void Answer(bool yes)
        {
            (Ok.IsInteractable ? Ok : yes ? Yes : No).Tap();
            Game.Step();
        }

        /// <summary>The first line wherever it shows, the second line, and whether the yes/no pair is up.</summary>
        public (string Line1, string Line2, bool TwoButton) Seen()
        {
            // Checks the layout rules while reading: the window is up, and either the single
            // button or the whole pair is visible, never both. A test that calls this on a hidden
            // dialog fails here.
            Assert.True(Window.IsShown, "the dialog is hidden");
            Assert.NotEqual(Ok.IsVisible, Yes.IsVisible);
            Assert.Equal(Yes.IsVisible, No.IsVisible);
            // An empty second line means the first line sits in the centre and the top is blank;
            // otherwise the first line is at the top and the centre is blank. The unused label
            // must be cleared, or text of the previous dialog would remain.
            bool oneLine = Line2.Value.Length == 0;
            Assert.Equal("", oneLine ? Top.Value : Center.Value);
            return (oneLine ? Center.Value : Top.Value, Line2.Value, Yes.IsVisible);
        }

        /// <summary>
        /// The object goes into the persistent scene, so it lives on when a test switches scenes.
        /// </summary>
        public T Add<T>() where T : Component, new() => Game.Engine.Scenes.Persistent.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    /// <summary>
    /// The expected lines are written in shaped letter forms and in the reversed order in which
    /// they are drawn, so closing marks come first. They are compared character by character;
    /// retyping one as ordinary text makes its row fail.
    /// </summary>
    [Theory]
    [InlineData(SubDialogTypes.Exit, "؟ىﺮﺑ ىﺍﻮﺧ ﯽﻣ", "", true)]
    [InlineData(SubDialogTypes.NotEnoughCoin, ".ىﺭﺍﺪﻧ ﯽﻓﺎﻛ ﻪﻜﺳ", "؟ىﺮﺨﺑ ىﺍﻮﺧ ﯽﻣ", true)]
    [InlineData(SubDialogTypes.GoToAdvertise, "؟ﻪﺷ ﯽﻬﮔﺁ ﺵﻭﺮﻓ ﻪﺳﺍﻭ ﻪﻣﺎﻧﺯﻭﺭ ﻮﺗ ﺖﻨﯿﺷﺎﻣ ىﺍﻮﺨﯿﻣ", "", true)]
    [InlineData(SubDialogTypes.GoToAdvertiseWithDeleteAnother, ".ﻪﺷﺎﺑ ﯽﻬﮔﺁ ﻪﻧﻮﺘﯿﻣ ﻦﯿﺷﺎﻣ ﻪﯾ ﻂﻘﻓ ﺪﺣﺍﻭ ﻥﺁ ﺭﺩ", "؟ﻪﺸﺑ ﯽﻬﮔﺁ ﻦﯿﺷﺎﻣ ﻦﯾﺍ ﻭ ﻮﻐﻟ ﯽﻠﺒﻗ ﯽﻬﮔﺁ ىﺍﻮﺧ ﯽﻣ", true)]
    [InlineData(SubDialogTypes.RemoveAdvetise, "؟ﺩﺎﯿﺑ ﺭﺩ ﻪﻣﺎﻧﺯﻭﺭ ﯽﻬﮔﺁ ﻮﺗ ﺯﺍ ﺖﻨﯿﺷﺎﻣ ىﺍﻮﺨﯿﻣ", "", true)]
    [InlineData(SubDialogTypes.NoInternetConnection, ".ﯽﺘﺴﯿﻧ ﻞﺼﺘﻣ ﺖﻧﺮﺘﻨﯾﺍ ﻪﺑ ﺎﻤﺷ", "", false)]
    [InlineData(SubDialogTypes.FreeCoinGiftTaked, ".ﯽﺘﻓﺮﮔ ﻭﺭ ﺖﻤﺴﻗ ﻦﯾﺍ ﻪﻜﺳ ﻼﺒﻗ", "", false)]
    [InlineData(SubDialogTypes.FreeCoinGiftTaking, ".ﺪﯿﺘﻓﺮﮔ ﻩﺰﯾﺎﺟ ﻪﻜﺳ 40٠٠", "", false)]
    [InlineData(SubDialogTypes.FreeCoinGiftTaghalob, "ىﺪﺑ ﻡﺎﺠﻧﺍ ﻭﺭ ﻩﺪﺷ ﻪﺘﺳﺍﻮﺧ ﺭﺎﻛ ﺪﯾﺎﺑ", "", false)]
    [InlineData(SubDialogTypes.ServerNumberNotFind, ".ﺪﺸﻧ ﺍﺪﯿﭘ ﻩﺭﺎﻤﺷ", "", false)]
    [InlineData(SubDialogTypes.ServerFriendFullFriend, ".ﻪﺘﻓﺮﮔ ﻮﺷﺎﻫ ﻩﺰﯾﺎﺟ ى ﻪﻤﻫ ﻥﻮﻤﺘﺳﻭﺩ ﻦﯾﺍ", "", false)]
    [InlineData(SubDialogTypes.ServerThisNumberUsed, ".ﯽﺘﻓﺮﮔ ﻮﻧﻮﻤﺘﺳﻭﺩ ىﺍ ﻩﺭﺎﻤﺷ ﺭﺎﺒﯾ ﻼﺒﻗ", "", false)]
    [InlineData(SubDialogTypes.ServerNoResponse, ".ﻦﻛ ﺵﻼﺗ ﻩﺭﺎﺑﻭﺩ ﺍﺪﻌﺑ .ﺪﺸﻧ ﺭﺍﺮﻗﺮﺑ ﻁﺎﺒﺗﺭﺍ", "", false)]
    [InlineData(SubDialogTypes.ServerYourNumberInput, " (: ﻪﺗﺩﻮﺧ ى ﻩﺭﺎﻤﺷ ﻪﻛ ﻦﯾﺍ ﺵﺍﺩﺍﺩ", "", false)]
    [InlineData(SubDialogTypes.ServerNoAvailbeNumber, "ﻦﻣ ِﺭﺩﺍﺮﺑ ﻥﺰﻧ ﯽﻜﻟﺍ .ﻪﺑﺎﺣﺎﺻ ﯽﺑ ﻩﺭﺎﻤﺷ ﻦﯾﺍ", "", false)]
    [InlineData(SubDialogTypes.AvialbeMissionUpdatGame, ".ﺪﯿﻨﻛ ﯽﻧﺎﺳﺭﺯﻭﺮﺑ ﺍﺭ ىﺯﺎﺑ ﺪﯾﺎﺑ ﺍﺪﺘﺑﺍ ﯽﮕﺘﻔﻫ ﺖﯾﺭﻮﻣﺎﻣ ىﺍﺮﺑ", "؟ﺪﯿﺘﺴﻫ ﯽﻧﺎﺳﺭﺯﻭﺮﺑ ﻪﺑ ﻞﯾﺎﻣ ﺎﯾﺁ", true)]
    [InlineData(SubDialogTypes.SuccesfullWatchingAdsForConsumable, ".ﺪﺷ ﺮﯿﻤﻌﺗ ﺎﻤﺷ ﻦﯿﺷﺎﻣ ىﺎﻫ ﺖﻤﺴﻗ ى ﻪﻤﻫ", "", false)]
    [InlineData(SubDialogTypes.SuccesfullWatchingAdsForCoin, ".ﺪﯾﺩﺮﻛ ﺖﻓﺎﯾﺭﺩ ﺍﺭ ﺩﻮﺧ ﻩﺰﯾﺎﺟ ﺖﯿﻘﻓﻮﻣ ﺎﺑ ﺎﻤﺷ", "", false)]
    [InlineData(SubDialogTypes.SuccesfullInstallingAdsForCoin, ".ﺪﯾﺩﺮﻛ ﺖﻓﺎﯾﺭﺩ ﺍﺭ ﺩﻮﺧ ﻩﺰﯾﺎﺟ ﺖﯿﻘﻓﻮﻣ ﺎﺑ ﺎﻤﺷ", "", false)]
    [InlineData(SubDialogTypes.AdsFailed, ".ﺪﻣﻭﺍ ﺶﯿﭘ ﯽﻠﻜﺸﻣ", ".ﺪﯿﻨﻛ ﺵﻼﺗ ﻩﺭﺎﺑﻭﺩ ﻪﮕﯾﺩ ﻪﻘﯿﻗﺩ ﺪﻨﭼ", false)]
    [InlineData(SubDialogTypes.AdsCancelledByUser, ".ﯽﻨﻛ ﺖﻓﺎﯾﺭﺩ ﻩﺰﯾﺎﺟ ﻪﻛ ﯽﻨﯿﺒﺑ ﺮﺧﺁ ﺎﺗ ﻭﺭ ﻮﯾﺪﯾﻭ ﺪﯾﺎﺑ", "", false)]
    [InlineData(SubDialogTypes.ExitStore, "؟ﻥﻭﺮﯿﺑ ىﺮﺑ ﻩﺎﮕﺷﻭﺮﻓ ﺯﺍ ىﺍﻮﺨﯿﻣ", "", true)]
    [InlineData(SubDialogTypes.WantToExitGamePlayToStore, ".ﻩﺮﯿﻣ ﺖﺳﺩ ﺯﺍ ﺖﯾﺯﺎﺑ", "؟ىﺮﺑ ىﺍﻮﺨﯿﻣ ﯽﻨﻤﻄﻣ", true)]
    [InlineData(SubDialogTypes.WantToExitGamePlayToMenu, ".ﻩﺮﯿﻣ ﺖﺳﺩ ﺯﺍ ﺖﯾﺯﺎﺑ", "؟ىﺮﺑ ىﺍﻮﺨﯿﻣ ﯽﻨﻤﻄﻣ", true)]
    [InlineData(SubDialogTypes.SuccesfullWatchForTryAgin, "ىﺪﯾﺩ ﻭﺭ ﻮﯾﺪﯾﻭ ﻪﻜﻨﯾﺍ ﺯﺍ ﻥﻮﻨﻤﻣ", ".ىﺪﺑ ﻪﻣﺍﺩﺍ ىﺯﺎﺑ ﻪﺑ ﯽﻧﻮﺘﯿﻣ ﻻﺎﺣ", false)]
    [InlineData(SubDialogTypes.OpenRateCafeBazzar, "؟ﯼﺪﺑ ﺯﺎﯿﺘﻣﺍ «ﻮﻠﯿﯾﻮﮐ» ﻪﺑ ﯼﺍﻮﺧ ﯽﻣ", "", true)]
    [InlineData(SubDialogTypes.GameUpdate, ".ﻩﺪﻣﻭﺍ ﻮﻠﯿﯾﻮﮐ ﺪﯾﺪﺟ ﯼ ﻪﺨﺴﻧ", "؟ﯽﻨﻛ ﺖﯾﺪﭘﺁ ىﺍﻮﺨﯿﻣ", true)]
    [InlineData(SubDialogTypes.WantResetGame, ".ﻩﺮﯿﻣ ﺖﺳﺩ ﺯﺍ ﺖﯾﺯﺎﺑ", "؟ﯽﻨﻤﻄﻣ", true)]
    [InlineData(SubDialogTypes.WantGoTutorial, "؟ﯽﻨﯿﺒﺑ ﻭﺭ ىﺯﺎﺑ ﺵﺯﻮﻣﺁ ىﺍﻮﺨﯿﻣ", "", true)]
    [InlineData(SubDialogTypes.WantExitTutorial, "؟ﯽﺸﺑ ﺝﺭﺎﺧ ﺵﺯﻮﻣﺁ ﺯﺍ ىﺍﻮﺨﯿﻣ", "", true)]
    [InlineData(SubDialogTypes.DailyRewardCoin, ".ﺪﺷ ﺰﯾﺭﺍﻭ ﺎﻤﺷ ىﺪﯿﻋ", "", false)]
    [InlineData(SubDialogTypes.EasterEggConsumables, ".ﺪﺷ ﺮﯿﻤﻌﺗ ﺎﻤﺷ ﻩﺰﯾﺎﺟ ﺎﺑ ﻦﯿﺷﺎﻣ", "", false)]
    [InlineData(SubDialogTypes.WantSeeVidoeAdAndGetCoin, "؟ىﺮﯿﮕﺑ ﻢﻫ ﻪﻜﺳ ﻭ ﯽﻨﯿﺒﺑ ﻎﯿﻠﺒﺗ ﻥﻻﺍ ىﺍﻮﺧ ﯽﻣ", "", true)]
    [InlineData(SubDialogTypes.NoVideoAdAvailbe, ".ﺖﺴﯿﻧ ﺩﻮﺟﻮﻣ ﻎﯿﻠﺒﺗ ﺮﺿﺎﺣ ﻝﺎﺣ ﺭﺩ", ".ﺪﯿﻨﻛ ﻥﺎﺤﺘﻣﺍ ﻩﺭﺎﺑﻭﺩ ﺪﻌﺑ ﻪﻘﯿﻗﺩ ﺪﻨﭼ ﺎﻔﻄﻟ", false)]
    [InlineData(SubDialogTypes.LeagueRewardCarNotEnoughStar, ".ﺪﯾﺭﺍﺪﻧ ﯽﻓﺎﻛ ﻩﺭﺎﺘﺳ", ".ﺪﯾﺭﺎﯿﻣ ﺖﺳﺪﺑ ﻩﺭﺎﺘﺳ ﻚﯾ ﻪﻘﺑﺎﺴﻣ ﺭﺩ ﻥﺪﺷ ﻝﻭﺍ ﺭﺎﺑ ﺮﻫ ﺎﺑ", false)]
    public void Each_fixed_type_shows_its_lines_and_buttons(SubDialogTypes type, string line1, string line2, bool twoButton)
    {
        // A fresh rig for each row, so no earlier dialog is open and the type under test is shown
        // at once instead of waiting.
        var rig = DialogRig.Boot();

        rig.Show(type);

        Assert.Equal((line1, line2, twoButton), rig.Seen());
        Assert.Equal(type, rig.System.CurrentSubDialog);
    }

    [Fact]
    public void Lines_built_from_other_services_read_them_when_asked()
    {
        var rig = DialogRig.Boot();
        var info = NecessaryInfo.Instance!;
        // Values are set after the boot and before Show, so a text prepared at boot would be out
        // of date and fail. The price of 12500 must come out as 12,500, while the league reward of
        // 7000 below has no separator.
        info.QuestSkipCoinValue = 12500;
        var users = UserManager.Instance!;
        users.MaxPhoneNumber = 5;
        // One friend of at most five is used up, which leaves the 4 named in the success text. The
        // other server text names the full limit of 5.
        users.MyFriendsPhoneNumberList.Add("1200000");
        LeagueRewards.Instance!.Rewards = [7000, 10];
        var repair = rig.Add<RepairBodySystem>();
        repair.CurrentCar = PlayerInformation.Instance!.PlayerCar[0];
        // At health 50 the repair is offered for 1500 coins.
        repair.CurrentCar.Health = 50;
        var profile = PlayerInformation.Instance;
        info.SabteNamBaTakhirTime = 2 * 3600 + 15 * 60 + 40;
        // Bought at this very moment, so the whole wait of 8140 seconds, or 2 hours, 15 minutes
        // and 40 seconds, still lies ahead.
        profile.PlayerCar[^1].SabteNamBaTakhirBuyTime = profile.NowSeconds;
        // The expected text comes from the same formatter the game has, so this row checks the
        // sentence around the duration. The assertion at the end checks the duration itself.
        string duration = new Tools().TimeToStringFarsi(info.SabteNamBaTakhirTime, false);

        var expected = new (SubDialogTypes, string, string, bool)[]
        {
            (SubDialogTypes.BuyQuestSlutQuestion, "؟ﯽﻨﻛ ﺩﺭ ﻪﻜﺳ 12,500 ﺎﺑ ﻭﺭ ﺖﯾﺭﻮﻣﺎﻣ ﻦﯾﺍ ىﺍﻮﺧ ﯽﻣ ", "", true),
            (SubDialogTypes.ServerSuccesfull, ".ﺪﺷ ﻡﺎﺠﻧﺍ", ".ىﺮﯿﮕﺑ ﯽﻧﻮﺘﯿﻣ ﻪﮕﯾﺩ ى هﺭﺎﻤﺷ ﺎﺗ 4 ﻪﺷﺎﺑ ﺖﺳﺍﻮﺣ", false),
            (SubDialogTypes.ServerMineFully, ".ﯽﻧﻮﺘﯿﻤﻧ ﻪﮕﯾﺩ ﯽﺘﻓﺮﮔ ﻮﺗﺭﺎﻤﺷ ﺎﺗ 5 ﺮﻫ ﺎﻤﺷ", "", false),
            (SubDialogTypes.LeagueWinnig, "!ﻚﯾﺮﺒﺗ", ".ﺖﺳﺍ ﻩﺭﺎﺘﺳ ﻚﯾ ﻭ ﻪﻜﺳ 7000 ﻥﻮﺗﺰﯾﺎﺟ .ﺪﯾﺪﺷ ﻝﻭﺍ ﺮﻔﻧ ﮓﯿﻟ ﺭﺩ ﺎﻤﺷ", false),
            (SubDialogTypes.WantToReapirBody, ".ﻪﺸﻨﯾﺰﻫ 1500 ﻭ ﻪﺸﻜﯿﻣ ﻝﻮﻃ ﻪﻘﯿﻗﺩ ٣٠ ىﺭﺎﻜﻓﺎﺻ", "؟ﻪﺸﺑ ﻡﺎﺠﻧﺍ ىﺍﻮﺨﯿﻣ", true),
            (SubDialogTypes.SabteNamCarSuccesful, ".ﺪﺷ ﻡﺎﺠﻧﺍ ﻒﯿﻔﺨﺗ ١٠% ﺎﺑ ﺎﻤﺷ ﺪﯾﺮﺧ ﺶﯿﭘ", ".ﺮﮕﯾﺩ " + duration + " ﻞﯾﻮﺤﺗ ﻥﺎﻣﺯ", false),
        };
        foreach (var (type, line1, line2, two) in expected)
        {
            rig.Show(type);
            Assert.Equal((line1, line2, two), rig.Seen());
            // Each dialog must be closed before the next Show, otherwise the next one would only
            // join the queue and Seen would read the old one. No is harmless here: it charges
            // nothing and starts nothing that a later row reads.
            rig.Answer(false);
        }
        // Compares against a fixed text, so a fault in the formatter cannot hide by being on both
        // sides of the comparison above. The 15 is the minutes part of the wait.
        Assert.Contains("\uFEEA\uFED8\uFBFF\uFED7\uFEA9 15", duration);
    }

    [Fact]
    public void Custom_lines_show_centred_alone_or_top_with_a_second_line()
    {
        var rig = DialogRig.Boot();

        rig.Show(SubDialogTypes.CustomMessage, "A");
        Assert.Equal(("A", "", false), rig.Seen());
        Assert.Equal("", rig.Top.Value);
        // Closes the message first, so that the question after it opens right away.
        rig.Answer(true);

        rig.Show(SubDialogTypes.CustomQuestion, "A", "B");
        Assert.Equal(("A", "B", true), rig.Seen());
        // The centre label held "A" a moment ago, so this shows that switching to two lines clears
        // it.
        Assert.Equal("", rig.Center.Value);
    }

    /// <summary>
    /// None of these numbers has a dialog: 18, 19 and 45 are gaps or lie outside the known types,
    /// and -1 is below them.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(45)]
    [InlineData(-1)]
    public void Values_without_a_dialog_show_nothing_and_keep_the_open_one(int value)
    {
        var rig = DialogRig.Boot();
        // A dialog is opened first so the test can tell a request that is turned down from one
        // that replaces the open dialog.
        rig.Show(SubDialogTypes.ExitStore);

        rig.Show((SubDialogTypes)value);

        Assert.Equal(SubDialogTypes.ExitStore, rig.System.CurrentSubDialog);
        // The bad value is refused before it is queued; had it waited, it would come up once the
        // open question is answered.
        Assert.Empty(rig.System.Waiting);
        Assert.Contains(rig.Game.Log.Lines, l => l.Message.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_view_starts_hidden_and_hides_after_an_answer()
    {
        var rig = DialogRig.Boot();
        Assert.False(rig.Window.IsShown);

        rig.Show(SubDialogTypes.NoInternetConnection);
        Assert.True(rig.Window.IsShown);
        rig.Answer(true);

        Assert.False(rig.Window.IsShown);
        Assert.False(rig.System.IsOpen);
    }

    [Fact]
    public void A_dialog_asked_for_before_the_first_frame_stays_up()
    {
        // This test makes its own engine instead of booting a game, so statics left by an earlier
        // test have to be cleared first.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var view = engine.CreateObject("SubDialogWindow");
        var line = engine.CreateObject("Line").AddComponent<Text>();
        line.gameObject.Transform.SetParent(view.Transform);
        // Only the centre line is assigned. The other lines and the buttons stay null, so the view
        // has to work with parts missing.
        var window = view.AddComponent(new SubDialogWindow { MessageLine1Center = line });
        var system = engine.CreateObject("SubDialogSystem").AddComponent(new SubDialogSystem { myWindow = window });

        // Asked for before any step has run. The view hides itself at the start, and that must not
        // take down a dialog already requested; two steps give it the chance to do so.
        system.ShowSubDialog(SubDialogTypes.CustomMessage, "A", "", null);
        engine.Step(2);

        Assert.True(window.IsShown);
        Assert.Equal("A", line.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_quits_only_on_yes_and_never_calls_a_callback(bool yes)
    {
        var rig = DialogRig.Boot();
        bool called = false;

        // A callback is passed on purpose: this type handles the answer itself and must ignore it
        // for both answers.
        rig.Show(SubDialogTypes.Exit, positive: _ => called = true);
        rig.Answer(yes);

        Assert.Equal(yes, rig.Game.Engine.Device.QuitRequested);
        Assert.False(called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Not_enough_coin_opens_the_coin_shop_on_yes(bool yes)
    {
        var rig = DialogRig.Boot();

        rig.Show(SubDialogTypes.NotEnoughCoin);
        rig.Answer(yes);

        var coins = CoinSystem.Instance!;
        Assert.Equal(yes, coins.StoreOpen);
        // The tab is checked on yes only, since after a no the store was not opened and its tab
        // says nothing.
        if (yes) Assert.Equal(CoinStore.CoinStoreState.ShopCoin, coins.StoreTab);
        Assert.False(rig.Window.IsShown);
    }

    // A ruined car (health 30) offered for body repair, with the given coins in the wallet.
    private static (DialogRig Rig, RepairBodySystem Repair, DataBase.CarItem Car) BodyRepairOffer(int coins)
    {
        var rig = DialogRig.Boot();
        var repair = rig.Add<RepairBodySystem>();
        var car = PlayerInformation.Instance!.PlayerCar[0];
        car.Health = 30;
        repair.CurrentCar = car;
        // The repair costs 2500 at health 30, so the tests pass 3000 for enough coins and 2499 for
        // one too few.
        rig.Main.Coin = coins;
        return (rig, repair, car);
    }

    [Fact]
    public void Body_repair_yes_takes_the_price_and_starts_the_repair()
    {
        var (rig, repair, car) = BodyRepairOffer(coins: 3000);
        int started = 0;
        repair.OnRepairStart += () => started++;

        rig.Show(SubDialogTypes.WantToReapirBody);
        rig.Answer(true);

        // 3000 less the price of 2500 leaves 500.
        Assert.Equal(500, rig.Main.Coin);
        Assert.Equal(DataBase.CarAvailblity.Repairing, car.CurrentAvailblity);
        // The start time is kept in seconds taken from the game clock, not in ticks and not from
        // the system time.
        Assert.Equal(PlayerInformation.ConvertToSecond(rig.Game.Clock.Now.Ticks), car.RepairingBodySetTime);
        Assert.Equal(1, started);
        // The new balance must already be in the store, without a scene change or a save in
        // between. The default of -1 tells a missing entry from a stored amount.
        Assert.Equal(500, rig.Game.Store.GetInt(GameHost.Key("Coin"), -1));
    }

    [Fact]
    public void Body_repair_no_forgets_the_car_and_charges_nothing()
    {
        var (rig, repair, car) = BodyRepairOffer(coins: 3000);

        rig.Show(SubDialogTypes.WantToReapirBody);
        rig.Answer(false);

        // A no must clear the chosen car, while the car itself stays usable and the wallet full.
        Assert.Null(repair.CurrentCar);
        Assert.Equal(3000, rig.Main.Coin);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
    }

    [Fact]
    public void Body_repair_without_the_coins_shows_not_enough_coin_after_the_question_closes()
    {
        // One coin short of 2500, the tightest case in which the repair must be refused.
        var (rig, repair, car) = BodyRepairOffer(coins: 2499);

        rig.Show(SubDialogTypes.WantToReapirBody);
        rig.Answer(true);

        // This dialog is requested while the answer to the first is still being handled. It has to
        // be the one on screen after the step, not lost when the question closes.
        Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.System.CurrentSubDialog);
        Assert.Equal(".ىﺭﺍﺪﻧ ﯽﻓﺎﻛ ﻪﻜﺳ", rig.Seen().Line1);
        Assert.Equal(2499, rig.Main.Coin);
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
    }

    [Fact]
    public void Quest_skip_answer_goes_out_with_the_slot_after_the_dialog_hid()
    {
        var rig = DialogRig.Boot();
        rig.Main.CurrentSkipQuest = 2;
        var heard = new List<(int, bool, bool)>();
        // Whether the window is shown is recorded inside the handler. It must be false there, so a
        // listener can open a dialog of its own without meeting the old one.
        rig.System.OnEndQuestQuestion += (slot, yes) => heard.Add((slot, yes, rig.Window.IsShown));

        rig.Show(SubDialogTypes.BuyQuestSlutQuestion);
        rig.Answer(true);
        rig.Show(SubDialogTypes.BuyQuestSlutQuestion);
        rig.Answer(false);

        // Both answers carry slot 2, taken from CurrentSkipQuest; the slot is still there for the
        // second question.
        Assert.Equal(new[] { (2, true, false), (2, false, false) }, heard);
    }

    [Theory]
    [InlineData(SubDialogTypes.GoToAdvertise, 0)]
    [InlineData(SubDialogTypes.GoToAdvertiseWithDeleteAnother, 0)]
    [InlineData(SubDialogTypes.RemoveAdvetise, 1)]
    public void Advertisement_questions_report_their_kind_and_answer(SubDialogTypes type, int kind)
    {
        var rig = DialogRig.Boot();
        var heard = new List<(int, bool)>();
        // The event carries a kind and the answer: 0 for the two questions about placing an
        // advertisement, 1 for the one about removing it. A no is reported as well, unlike for
        // questions that just close.
        rig.System.OnSubDialogClick += (k, yes) => heard.Add((k, yes));

        rig.Show(type);
        rig.Answer(false);
        rig.Show(type);
        rig.Answer(true);

        Assert.Equal(new[] { (kind, false), (kind, true) }, heard);
    }

    [Theory]
    [InlineData(SubDialogTypes.WantToExitGamePlayToStore, Scenes.Store)]
    [InlineData(SubDialogTypes.WantToExitGamePlayToMenu, Scenes.Menu)]
    [InlineData(SubDialogTypes.WantResetGame, Scenes.Map)]
    public void Leaving_a_paused_match_unfreezes_time_and_switches_scene(SubDialogTypes type, Scenes target)
    {
        var rig = DialogRig.Boot();
        // A paused match has a time scale of 0, which is what these dialogs are opened over.
        rig.Game.Engine.Time.TimeScale = 0;

        rig.Show(type);
        rig.Answer(true);

        // Time must run again as soon as the answer is given, before the scene change is complete.
        // Otherwise the next scene would begin frozen.
        Assert.Equal(1f, rig.Game.Engine.Time.TimeScale);
        // Waiting for Idle as well as for the target makes sure the switch has finished and not
        // only begun.
        rig.Game.StepUntil(() => rig.Game.Loader.AvailbeScene == target && rig.Game.Loader.State == SceneLoader.SwitchState.Idle);
    }

    [Fact]
    public void Leaving_a_paused_match_answered_no_changes_nothing()
    {
        var rig = DialogRig.Boot();
        rig.Game.Engine.Time.TimeScale = 0;

        rig.Show(SubDialogTypes.WantToExitGamePlayToMenu);
        rig.Answer(false);

        // On no the player is back in the paused match, so time stays at 0 and no scene change
        // begins.
        Assert.Equal(0f, rig.Game.Engine.Time.TimeScale);
        Assert.Equal(SceneLoader.SwitchState.Idle, rig.Game.Loader.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_tutorial_unfreezes_time_and_only_yes_counts_quests_and_restarts(bool yes)
    {
        var rig = DialogRig.Boot();
        rig.Game.Engine.Time.TimeScale = 0;
        // Quests do not count during the tutorial, so counting starts switched off and only
        // leaving may switch it on.
        QuestManager.Instance!.IsCounting = false;

        rig.Show(SubDialogTypes.WantExitTutorial);
        rig.Answer(yes);

        // Unlike the questions about leaving a match, this one sets time going on no as well,
        // because the tutorial itself continues.
        Assert.Equal(1f, rig.Game.Engine.Time.TimeScale);
        Assert.False(rig.Window.IsShown);
        Assert.Equal(yes, QuestManager.Instance!.IsCounting);
        // After a no the scene is still SelectVersion, where the boot ended. After a yes it is
        // Map, which starts the match anew.
        Assert.Equal(yes ? Scenes.Map : Scenes.SelectVersion, rig.Game.Loader.CurrentScene);
    }

    [Fact]
    public void The_tutorial_question_starts_the_tutorial_on_yes_only()
    {
        var rig = DialogRig.Boot();
        var core = rig.Add<CoreManager>();
        core.MyTutorialClass = rig.Add<Taxi.Game.Match.Tutorial.TutorialClass>();
        core.MyTutorialObject = core.MyTutorialClass.gameObject;
        // The tutorial object starts inactive, so that TutorialRunning can only become true
        // through the dialog.
        core.MyTutorialObject.SetActive(false);

        rig.Show(SubDialogTypes.WantGoTutorial);
        rig.Answer(false);
        Assert.False(core.TutorialRunning);
        rig.Show(SubDialogTypes.WantGoTutorial);
        rig.Answer(true);

        Assert.True(core.TutorialRunning);
    }

    [Theory]
    [InlineData(true, Scenes.SelectVersion)]   // back where the store was entered from, with the car
    [InlineData(false, Scenes.Menu)]           // a car under repair cannot drive: to the menu
    public void Leaving_the_store_goes_back_only_with_a_usable_car(bool usable, Scenes expected)
    {
        var rig = DialogRig.Boot();
        // The store is entered from SelectVersion, the scene the boot ends in, and that is where a
        // usable car must lead back to.
        rig.Game.SwitchTo(Scenes.Store);
        rig.Add<StoreScene>();
        var profile = PlayerInformation.Instance!;
        var car = profile.PlayerCar[profile.LastCarSelected];
        if (!usable) car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        // The menu music is muted before leaving, so the last assertion shows that leaving turns
        // it on again in both cases.
        rig.Main.MyMenuMusic!.Mute = true;

        rig.Show(SubDialogTypes.ExitStore);
        rig.Answer(true);

        Assert.Equal(expected, rig.Game.Loader.CurrentScene);
        // A usable car is handed to the coming match. A car under repair must leave that place
        // null, or a match could start with it.
        Assert.Equal(usable ? car : null, rig.Main.CurrentMacth.Car);
        Assert.False(rig.Main.MyMenuMusic.Mute);
    }

    [Theory]
    [InlineData(SubDialogTypes.SuccesfullWatchingAdsForCoin, 500)]
    [InlineData(SubDialogTypes.SuccesfullInstallingAdsForCoin, 700)]
    public void Advert_gifts_are_paid_when_the_button_is_pressed(SubDialogTypes type, int gift)
    {
        var rig = DialogRig.Boot();
        NecessaryInfo.Instance!.WatchAdsGift = 500;
        // The two gifts differ, so a mix-up of the two types, which show the same text, would be
        // noticed.
        NecessaryInfo.Instance.InstalledAdsGift = 700;
        rig.Main.Coin = 100;

        rig.Show(type);
        rig.Game.Step(10);
        // Ten frames with the dialog up must pay nothing; the coins are tied to the button, not to
        // the showing.
        Assert.Equal(100, rig.Main.Coin);
        rig.Answer(true);

        Assert.Equal(100 + gift, rig.Main.Coin);
    }

    [Fact]
    public void League_win_credits_the_first_reward_through_earn_coin()
    {
        var rig = DialogRig.Boot();
        LeagueRewards.Instance!.Rewards = [3000, 1];
        rig.Main.Coin = 100;
        // The total is read beforehand and compared as a difference, so the test does not depend
        // on what was earned earlier.
        float earned = QuestManager.Instance!.HookTotal("EarnedMoney");

        rig.Show(SubDialogTypes.LeagueWinnig);
        Assert.Equal(100, rig.Main.Coin);
        rig.Answer(true);

        // Only the first entry counts: 100 and 3000 make 3100, and the 1 behind it is not added.
        Assert.Equal(3100, rig.Main.Coin);
        // The quest total rises by the same 3000, so the reward must go through the path that
        // reports earnings and not be written into Coin directly.
        Assert.Equal(earned + 3000, QuestManager.Instance.HookTotal("EarnedMoney"));
    }

    [Fact]
    public void League_win_without_a_reward_list_pays_nothing()
    {
        var rig = DialogRig.Boot();
        // With an empty list there is no first entry to read. Both showing the dialog and
        // answering it must cope with that.
        LeagueRewards.Instance!.Rewards = [];
        rig.Main.Coin = 100;

        rig.Show(SubDialogTypes.LeagueWinnig);
        rig.Answer(true);

        Assert.Equal(100, rig.Main.Coin);
    }

    /// <summary>
    /// The value 7 is no known store, so it has no link and a yes opens nothing, yet the dialog
    /// still closes.
    /// </summary>
    [Theory]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Myket, "myket://game")]
    [InlineData(Mirto.MirtoIAP_Store.StoreType.Bazaar, "bazaar://game")]
    [InlineData((Mirto.MirtoIAP_Store.StoreType)7, null)]
    public void Update_questions_open_the_market_page_of_the_target(Mirto.MirtoIAP_Store.StoreType store, string? url)
    {
        var rig = DialogRig.Boot();
        NecessaryInfo.Instance!.MyketGameLink = "myket://game";
        NecessaryInfo.Instance.CafeBazaarGameLink = "bazaar://game";
        // The active store lives in static state that outlasts this test, so the finally block
        // resets it even when an assertion or a step throws.
        Mirto.MirtoIAP_Store.Instance.ActiveStore = store;
        try
        {
            rig.Show(SubDialogTypes.GameUpdate);
            rig.Answer(false);
            rig.Show(SubDialogTypes.AvialbeMissionUpdatGame);
            rig.Answer(true);
            rig.Show(SubDialogTypes.GameUpdate);
            rig.Answer(true);
        }
        finally
        {
            Mirto.MirtoIAP_Store.ResetStatic();
        }

        // Three dialogs, two of them answered yes, give two openings of the same link. The no adds
        // none.
        Assert.Equal(url is null ? [] : new[] { url, url }, rig.Game.Engine.Device.OpenedUrls);
        Assert.False(rig.Window.IsShown);
    }

    /// <summary>
    /// The first row asks for no but expects true: a message has a single button, and pressing it
    /// always confirms.
    /// </summary>
    [Theory]
    [InlineData(SubDialogTypes.CustomMessage, false, true)]
    [InlineData(SubDialogTypes.CustomQuestion, true, true)]
    [InlineData(SubDialogTypes.CustomQuestion, false, false)]
    [InlineData(SubDialogTypes.WantSeeVidoeAdAndGetCoin, true, true)]
    [InlineData(SubDialogTypes.WantSeeVidoeAdAndGetCoin, false, false)]
    public void Callback_types_answer_the_caller(SubDialogTypes type, bool pressYes, bool expected)
    {
        var rig = DialogRig.Boot();
        var answers = new List<bool>();

        rig.Show(type, "A", "", answers.Add);
        rig.Answer(pressYes);

        // The list must hold exactly one answer, so a callback that is called twice fails too.
        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void A_callback_type_without_a_callback_just_hides()
    {
        var rig = DialogRig.Boot();
        // The callback is null, so the yes has nobody to tell and must only close the window.
        rig.Show(SubDialogTypes.CustomQuestion, "A", "B", null);
        rig.Answer(true);
        Assert.False(rig.Window.IsShown);
    }

    // Open-while-open: the newer request waits for the open one; nothing owed is lost.

    [Fact]
    public void A_reward_asked_for_while_a_question_is_open_is_shown_and_paid_after_it()
    {
        var rig = DialogRig.Boot();
        NecessaryInfo.Instance!.WatchAdsGift = 500;
        rig.Main.Coin = 100;
        var heard = new List<(int, bool)>();
        rig.System.OnSubDialogClick += (k, yes) => heard.Add((k, yes));

        rig.Show(SubDialogTypes.RemoveAdvetise);
        rig.Show(SubDialogTypes.SuccesfullWatchingAdsForCoin);
        // The later request does not replace the open question, neither in the current type nor in
        // the text on screen.
        Assert.Equal(SubDialogTypes.RemoveAdvetise, rig.System.CurrentSubDialog);
        Assert.Equal("؟ﺩﺎﯿﺑ ﺭﺩ ﻪﻣﺎﻧﺯﻭﺭ ﯽﻬﮔﺁ ﻮﺗ ﺯﺍ ﺖﻨﯿﺷﺎﻣ ىﺍﻮﺨﯿﻣ", rig.Seen().Line1);

        rig.Answer(false);
        Assert.Equal(new[] { (1, false) }, heard);
        // The waiting dialog moves up within the step that closes the first, so no further call is
        // needed to show it.
        Assert.Equal(SubDialogTypes.SuccesfullWatchingAdsForCoin, rig.System.CurrentSubDialog);
        Assert.Equal((".ﺪﯾﺩﺮﻛ ﺖﻓﺎﯾﺭﺩ ﺍﺭ ﺩﻮﺧ ﻩﺰﯾﺎﺟ ﺖﯿﻘﻓﻮﻣ ﺎﺑ ﺎﻤﺷ", "", false), rig.Seen());

        rig.Answer(true);
        // The reward was queued, not paid, until its own button was pressed: 100 and 500 make 600.
        Assert.Equal(600, rig.Main.Coin);
        Assert.False(rig.Window.IsShown);
    }

    [Fact]
    public void Every_waiting_callback_is_answered_in_the_order_asked()
    {
        var rig = DialogRig.Boot();
        var answers = new List<string>();

        // The three requests are of different types, so none is taken for a repeat of another. The
        // first opens and the other two wait.
        rig.Show(SubDialogTypes.CustomQuestion, "first", "", yes => answers.Add("first " + yes));
        rig.Show(SubDialogTypes.WantSeeVidoeAdAndGetCoin, "", "", yes => answers.Add("video " + yes));
        rig.Show(SubDialogTypes.CustomMessage, "last", "", yes => answers.Add("last " + yes));

        rig.Answer(false);
        rig.Answer(true);
        Assert.Equal(("last", "", false), rig.Seen());
        // The argument has no say here, as the last dialog has only the one button.
        rig.Answer(true);

        Assert.Equal(new[] { "first False", "video True", "last True" }, answers);
    }

    [Fact]
    public void A_question_asked_again_while_up_is_one_question_but_each_reward_is_paid()
    {
        var rig = DialogRig.Boot();
        NecessaryInfo.Instance!.WatchAdsGift = 500;
        rig.Main.Coin = 0;
        int asked = 0;
        rig.System.OnSubDialogClick += (_, _) => asked++;

        // The first call opens the question and the four repeats are dropped, as happens when code
        // asks again every frame. The same rule must not apply to rewards, because each one stands
        // for coins owed.
        for (int frame = 0; frame < 5; frame++) rig.Show(SubDialogTypes.GoToAdvertise);
        rig.Show(SubDialogTypes.SuccesfullWatchingAdsForCoin);
        rig.Show(SubDialogTypes.SuccesfullWatchingAdsForCoin);

        Assert.Equal(new[] { SubDialogTypes.SuccesfullWatchingAdsForCoin, SubDialogTypes.SuccesfullWatchingAdsForCoin }, rig.System.Waiting);
        // Three answers empty everything: one for the question and one for each reward, which pays
        // 2 times 500. Had the repeats been queued, the window would still be open.
        for (int i = 0; i < 3; i++) rig.Answer(true);

        Assert.Equal(1, asked);
        Assert.Equal(1000, rig.Main.Coin);
        Assert.False(rig.Window.IsShown);
    }

    // A waiting question or message with a caller's callback is settled, unseen, in the scene that asked it as
    // that scene is left: declined, or taken note of. The dialog's own rewards wait on into the next scene.
    [Fact]
    public void Leaving_a_scene_settles_its_waiting_callbacks_there_and_keeps_the_rewards_owed()
    {
        var rig = DialogRig.Boot();
        LeagueRewards.Instance!.Rewards = [2000];
        rig.Main.Coin = 0;
        var answers = new List<string>();
        // The scene is noted before anything is answered, to compare it with the scene in which
        // the callbacks are heard.
        Scenes asked = rig.Game.Loader.AvailbeScene;
        // Records the scene at the moment of the call, so a callback that is settled only after
        // the switch would show the wrong name.
        void Heard(string what, bool answer) => answers.Add($"{what} {answer} in {rig.Game.Loader.AvailbeScene}");

        rig.Show(SubDialogTypes.WantToExitGamePlayToMenu);
        // This question has no callback and belongs to the scene being left, so it is dropped
        // without being shown.
        rig.Show(SubDialogTypes.WantExitTutorial);
        rig.Show(SubDialogTypes.LeagueWinnig);
        rig.Show(SubDialogTypes.CustomQuestion, "A", "", yes => Heard("question", yes));
        rig.Show(SubDialogTypes.CustomMessage, "B", "", ok => Heard("message", ok));
        rig.Show(SubDialogTypes.WantSeeVidoeAdAndGetCoin, "", "", yes => Heard("video", yes));
        // Yes to the open question starts the switch to the menu, and this is what settles the
        // rest of the queue.
        rig.Answer(true);

        // Questions are settled as no and the message as yes, in the order they were asked.
        Assert.Equal([$"question False in {asked}", $"message True in {asked}", $"video False in {asked}"], answers);
        Assert.Empty(rig.System.Waiting);
        // The league reward is the only request left of the five that waited, and it has moved up
        // to the screen.
        Assert.Equal(SubDialogTypes.LeagueWinnig, rig.System.CurrentSubDialog);
        rig.Answer(true);
        rig.Game.StepUntil(() => rig.Game.Loader.AvailbeScene == Scenes.Menu);

        Assert.Equal(2000, rig.Main.Coin);
        // Still three answers once the menu is reached, so the settled callbacks are not called
        // again by the switch.
        Assert.Equal(3, answers.Count);
        Assert.Equal(Scenes.Menu, rig.Game.Loader.CurrentScene);
        Assert.False(rig.Window.IsShown);
    }
}
