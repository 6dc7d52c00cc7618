/*
 * Checks the page that explains a road event on its first appearance: it stops game time, shows OK
 * after a delay and is remembered in the preference store. Events reach it through the road's
 * maker, through developer keys or by direct calls to Active and ActiveOnce.
 */
using Taxi.Engine.Input;
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Match.Tutorial;
using EOIType = Taxi.Game.Match.Tutorial.ShowInformationThings.EOIType;

namespace Taxi.Game.Tests.Match.Tutorial;

public class ShowInformationThingsTests
{
    /// <summary>
    /// Places the ambulance in lane 1, 40 behind the car; the page reacts within this call, so
    /// callers check it without a step.
    /// </summary>
    private static void AmbulanceComes(MatchRig m) =>
        m.Road.AmbulanceDetail.Maker!.PutEnvironmentObject(1, m.Car.Z - 40);

    [Fact]
    public void The_ambulance_page_opens_the_first_time_only_also_in_later_matches_and_ok_comes_after_its_frames()
    {
        // Both matches share this store, which is how the second one knows the page was seen.
        var store = new MemoryPreferenceStore();
        var m = new MatchRig(store: store);
        var page = m.Core.MyShowEOI!;
        m.StartEngine();

        AmbulanceComes(m);
        Assert.True(page.Showing);
        Assert.Equal(EOIType.Ambulance, page.ShownType);
        Assert.Equal(0f, m.Host.Engine.Time.TimeScale);
        Assert.False(string.IsNullOrEmpty(page.TitleText!.Value));
        Assert.Equal(1, store.GetInt(GameHost.Key("EOI-Ambulance")));
        // 3 s counted in fixed steps of 1/60 s a frame, while game time stands still.
        m.Step(179);
        // 179 frames are 2.98 s, just short of the 3 s; three more make 182, or 3.03 s.
        Assert.False(page.OkButton!.ActiveSelf);
        m.Step(3);
        Assert.True(page.OkButton.ActiveSelf);
        m.Tap(page.OkButton.GetComponent<Button>()!);
        Assert.False(page.Showing);
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);

        AmbulanceComes(m);
        Assert.False(page.Showing);

        var later = new MatchRig(store: store);
        later.StartEngine();
        AmbulanceComes(later);
        Assert.False(later.Core.MyShowEOI!.Showing);
    }

    [Theory]
    [InlineData(Key.Space, EOIType.Ambulance)]
    [InlineData(Key.Z, EOIType.Beggar)]
    [InlineData(Key.X, EOIType.JumpRoad)]
    [InlineData(Key.C, EOIType.Police)]
    public void A_developer_key_opens_its_page_whether_seen_or_not(Key key, EOIType type)
    {
        var m = new MatchRig();
        var page = m.Core.MyShowEOI!;
        // Marked as seen, the page would stay shut through ActiveOnce, so its opening shows that
        // the key skips that check.
        page.GetEOI(type)!.Used = true;
        m.Host.Engine.Input.PressKey(key);
        m.Step();
        Assert.True(page.Showing);
        Assert.Equal(type, page.ShownType);
    }

    [Fact]
    public void A_type_without_a_page_opens_nothing()
    {
        var m = new MatchRig();
        var page = m.Core.MyShowEOI!;
        // With its entry gone, both ways of opening must leave the page hidden and time running.
        page.EOI.RemoveAll(e => e.Type == EOIType.Police);
        page.Active(EOIType.Police);
        page.ActiveOnce(EOIType.Police);
        Assert.False(page.Showing);
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
    }
}
