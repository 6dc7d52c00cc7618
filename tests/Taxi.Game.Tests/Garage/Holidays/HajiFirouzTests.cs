/*
 * Checks the crossroad character: whether it shows in a holiday build, and whether it calls when
 * the taxi drives past. Both tests start from Crossroad, which sets the features mode, puts the
 * taxi in a lane and activates a crossroad piece ahead of it. The theory then drives past and
 * counts the static Called event.
 */
using System.Numerics;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Road.Generator;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Road;

namespace Taxi.Game.Tests.Garage.Holidays;

public class HajiFirouzTests
{
    // A crossroad piece laid 40 m ahead of the taxi, the taxi in a lane.
    private static (MatchRig, HajiFirouz) Crossroad(int lane, bool holidayBuild = true)
    {
        var m = new MatchRig();
        FeaturesSystem.Instance!.CurrentMode = holidayBuild ? FeaturesSystem.ModesType.Eid : FeaturesSystem.ModesType.Normal;
        m.PutTaxi(m.Car.Z, lane);
        // Only an inactive crossroad piece is taken, so one already lying on the road is not
        // moved.
        var piece = m.Road.gameObject.Scene!.AllObjects.Select(o => o.GetComponent<Chunk>())
            .First(c => c is { MyType: ChunkType.CrossRoad, gameObject.ActiveSelf: false })!;
        piece.Activate(new Vector3(0, 0, m.Car.Z + 40f), Quaternion.Identity);
        return (m, piece.MyHajiFirouz!);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_character_calls_once_when_the_car_passes_on_its_side(int lane, bool calls)
    {
        var (m, haji) = Crossroad(lane);
        Assert.True(haji.IsShown);
        // The piece is turned half round: the character stands on the road's left.
        Assert.True(haji.transform.Position.X < 0);
        int called = 0;
        bool queued = false;
        void Count(HajiFirouz h)
        {
            called++;
            // Sampled inside the handler, so it tells whether the voice was already in the play
            // list at the moment of the call.
            queued = Taxi.Game.Foundation.Audio.AudioManager.Instance!.PlayList.Any(p => p.Name == HajiFirouz.VoiceName && p.MaxWait == 1f);
        }
        HajiFirouz.Called += Count;
        try
        {
            m.DriveAt(10);
            m.StepUntil(() => m.Car.Z > haji.transform.Position.Z + 15f, 60 * 20, "passing the crossroad");
        }
        finally
        {
            // Called is static, so a handler left on it would stay subscribed after this test.
            HajiFirouz.Called -= Count;
        }
        Assert.Equal(calls ? 1 : 0, called);
        Assert.Equal(calls, haji.PlayedVoice);
        Assert.Equal(calls, queued);
    }

    [Fact]
    public void With_the_switch_off_the_character_is_hidden_on_every_crossroad_laid()
    {
        var (_, haji) = Crossroad(1, holidayBuild: false);
        Assert.False(haji.IsShown);
    }
}
