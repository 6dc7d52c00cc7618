/*
 * Places the three kinds that bend the common placement rule: an ambulance behind the player, a
 * police car that can wait for a free spot, and coin trails. PlaceObjects passes in the road
 * covered this frame, which each kind adds to its own counter before it may roll. An active
 * ambulance and an active police car exclude each other. Placed objects join ActiveEnvironments,
 * from which the removal code later takes them.
 */
using Taxi.Game.Match;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;

namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    private void PlaceAmbulance(float p, float dz)
    {
        var d = AmbulanceDetail;
        d.PlayerDuring += dz;
        if (AvaibleThisSectionType(SectionType.CrossRoad)) return;
        if (!(CoreManager.Instance?.CanMakeAmbulance() ?? true)) return;
        if (!d.BehindMe() || AmblanceActive || PoliceActivated) return;
        // A failed roll leaves the counter full, so the next frame rolls again; only a placed
        // ambulance resets it.
        if (!Roll(d.Chance)) return;

        int lane = RandomLane();
        // Behind the car: it comes up from there.
        float L = d.NeededArea + (p - AmbulanceDistance);
        if (SearchSections(L, L, CrossAlleyJump)) return;
        var o = d.Maker?.PutEnvironmentObject(lane, L);
        if (o is null) return;
        AmbulnaceActived = o;
        ActiveEnvironments.Add(o);
        d.PlayerDuring = 0;
        AmblanceActive = true;
    }

    private void PlacePolice(float dz)
    {
        var d = PoliceDetail;
        float L;
        // A waiting car skips counter and roll. The Last setter adds NeededArea, so with the
        // default 5 a Last of 200 becomes 205, or more if the fog term is farther.
        if (d.DontMaked)
        {
            // A waiting car moves on by at least NeededArea a frame until its place is free.
            d.Last = MathF.Max(d.Last, FogTerm());
            L = d.Last;
            if (SearchSections(L, L, CrossAlleyJump)) return;
            if (!InPositionAvailbleChunk(L))
            {
                // Moving on past the road end would leave the car waiting for good: start again on the last piece.
                d.Last = LastChunkStartPivot;
                return;
            }
            d.DontMaked = false;
        }
        else
        {
            d.PlayerDuring += dz;
            if (!d.BehindMe() || !Roll(d.Chance)) return;
            d.PlayerDuring = 0;
            var blocker = SearchLastEnvironmentObjectInLine(0);
            float start = blocker is not null ? blocker.PositionZ + d.Distance : d.Last + d.Distance;
            d.Last = MathF.Max(start, FogTerm());
            L = d.Last;
            if (SearchSections(L - 3f, L, CrossAlleyJump))
            {
                d.DontMaked = true;
                return;
            }
            if (!InPositionAvailbleChunk(L))
            {
                d.DontMaked = true;
                d.Last = LastChunkStartPivot;
                return;
            }
        }

        var o = d.Maker?.PutEnvironmentObject(0, L);
        // The counter is already 0 and the wait over, so an empty result costs a full new stretch
        // of road.
        if (o is null) return;
        lastObjectZ = L;
        ActiveEnvironments.Add(o);
        PoliceActivated = true;
        PoliceActiveObject = o;
        PoliceActiveObjectClass = o.GetComponent<Police>();
    }

    private static readonly SectionType[] CoinForbidden = { SectionType.CrossRoad, SectionType.Alley, SectionType.EndTrip, SectionType.JumpRoad };

    /// <summary>A trail of 9 to 15 coins along a lane, changing lane every few coins; kept only from 7 coins on.</summary>
    private void PlaceCoins(float dz)
    {
        var d = CoinDetail;
        d.PlayerDuring += dz;
        if (!d.BehindMe()) return;
        // Reset before the roll, unlike the other two: a failed roll waits out the whole distance
        // again.
        d.PlayerDuring = 0;
        if (!Roll(d.Chance)) return;

        var random = Engine.Random;
        int count = random.Range(8, 15);
        int lane = random.Range(0, 4);
        int mark = random.Range(4, 7);
        int trail = random.Range(0, 1111);
        for (int i = 0; i <= count; i++)
        {
            if (i == 0)
            {
                float L = MathF.Max(lastObjectZ, d.Last + d.Distance);
                var blocker = SearchLastEnvironmentObjectInLine(lane);
                if (blocker is not null) L = MathF.Max(L, blocker.PositionZ + d.Distance);
                // The setter adds NeededArea here; later coins write _last directly and add it
                // themselves. With Distance 2 and NeededArea 5, an L of 100 gives 105, 112, 119.
                d.Last = L;
            }
            else d._last = d._last + d.Distance + d.NeededArea;

            if (SearchSections(d._last, d._last, CoinForbidden)) break;
            var coin = d.Maker?.PutEnvironmentObject(lane, d._last);
            if (coin is null) break;
            if (coin is Coin c) c.id = trail;
            _lisst.Add(coin);

            // The first run has 4 to 6 coins, later ones 3 to 5: a change at i = 3 with a draw of
            // 4 sets mark 7, reached at i = 6.
            if (i + 1 == mark)
            {
                lane = lane switch
                {
                    0 => 1,
                    3 => 2,
                    1 => random.Value < 0.5f ? 0 : 2,
                    _ => random.Value < 0.5f ? 1 : 3,
                };
                d._last = d._last + 1.75f + d.NeededArea;
                mark = i + random.Range(4, 7);
            }
        }

        // Coins join the active list only here, so a dropped trail leaves nothing there, though
        // _last stays advanced.
        if (_lisst.Count >= 7) ActiveEnvironments.AddRange(_lisst);
        else
            foreach (var coin in _lisst) coin.Deactive();
        _lisst.Clear();
    }
}
