using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Pools;
using Taxi.Game.Road.Rules;

namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    /// <summary>The active road objects in placement order.</summary>
    public List<EnvironmentObject> ActiveEnvironments = new(64);

    public EnvironmentObject? AmbulnaceActived;
    public bool AmblanceActive;

    /// <summary>How far behind the player position an ambulance is placed.</summary>
    public float AmbulanceDistance;

    public EnvironmentObject? PoliceActiveObject;
    public Police? PoliceActiveObjectClass;
    public bool PoliceActivated;

    /// <summary>The spread of the fog term.</summary>
    public float FogRandomDistance = 5f;

    /// <summary>The z values of the traffic cars placed at the start.</summary>
    public Transform[] FirstMakeCarsTransform = Array.Empty<Transform>();

    public float _lastObjectZcath;

    /// <summary>The last placed object's z; the setter adds 5, so every new object keeps 5 beyond it.</summary>
    public float lastObjectZ
    {
        get => _lastObjectZcath;
        set => _lastObjectZcath = value + 5f;
    }

    public MakerDetails ObstaclesDetail = new();
    public MakerDetails PassnegerDetail = new();
    public MakerDetails AmbulanceDetail = new();
    public MakerDetails PoliceDetail = new();
    public MakerDetails BumpersDetail = new();
    public MakerDetails PasserDetail = new();
    public MakerDetails ObstacleCarsDetail = new();
    public MakerDetails BeggarDetail = new();
    public MakerDetails PitDetail = new();
    public MakerDetails JumpRoadDetail = new();
    public MakerDetails BallDetail = new();
    public MakerDetails CoinDetail = new();
    public MakerDetails NissanBox = new();
    public MakerDetails NissanBoxExit = new();
    public MakerDetails EasterEgg = new();

    /// <summary>Authored, not read.</summary>
    public MakerDetails CoinsDetail = new();

    // The end-of-trip marker kind: nothing asks for a marker, so EndTripPassenger stays empty, the kind
    // places nothing and EndTripObjects stays empty too.

    /// <summary>The end-of-trip marker kind's placement record.</summary>
    public MakerDetails EndTripDetail = new();

    /// <summary>The end-of-trip markers on the road.</summary>
    public List<EnvironmentObject> EndTripObjects = new();

    /// <summary>The passengers waiting for an end-of-trip marker.</summary>
    public List<Passenger> EndTripPassenger = new();

    /// <summary>The coin packs the car throws over itself at a drop-off or delivery.</summary>
    public Pool? CoinPackPool;

    /// <summary>The coins of the trail being built; empty between frames.</summary>
    public List<EnvironmentObject> _lisst = new(16);

    private static readonly SectionType[] CrossAlleyJump = { SectionType.CrossRoad, SectionType.Alley, SectionType.JumpRoad };
    private static readonly SectionType[] PassengerForbidden = { SectionType.CrossRoad, SectionType.EndTrip, SectionType.JumpRoad, SectionType.Alley };
    private static readonly SectionType[] AllFour = { SectionType.CrossRoad, SectionType.Alley, SectionType.EndTrip, SectionType.JumpRoad };
    private static readonly SectionType[] TrafficForbidden = { SectionType.CrossRoad, SectionType.EndTrip, SectionType.JumpRoad };

    private enum Gate { Roll, RedrawThenRoll, NoRoll }

    /// <summary>Removes the shown objects that lie beyond their removal distance from the player position.</summary>
    private void RemoveObjectsBehind(float p)
    {
        for (int i = 0; i < ActiveEnvironments.Count; i++)
        {
            var o = ActiveEnvironments[i];
            if (!o.Active || !o.CanDeactive(p)) continue;
            if (o == AmbulnaceActived)
            {
                AmbulnaceActived = null;
                AmblanceActive = false;
            }
            if (o == PoliceActiveObject)
            {
                bool fled = PoliceActiveObjectClass?.CurrentPoliceCar == PoliceCarState.Detecting;
                ClearPolice();
                if (fled) QuestManager.Instance?.FleePolice();
            }
            o.Deactive();
            ActiveEnvironments.RemoveAt(i);
            i--;
        }
    }

    private void ClearPolice()
    {
        PoliceActivated = false;
        PoliceActiveObject = null;
        PoliceActiveObjectClass = null;
    }

    /// <summary>The placement of every kind, in its fixed order.</summary>
    private void PlaceObjects(float p)
    {
        float dz = MathF.Abs(p - lastplayerZ);
        var main = MainManager.Instance;
        bool noBrake = main?.MiniGameNoneBrake ?? false;
        bool police = main?.IsPoliceGame ?? false;
        bool nissan = main?.IsNissanGame ?? false;
        bool football = main?.IsFootball ?? false;

        PlaceKind(ObstaclesDetail, dz, Gate.Roll, true, 0f, 0f, CrossAlleyJump, false);
        if (!noBrake && !police && !nissan)
            PlaceKind(PassnegerDetail, dz, Gate.RedrawThenRoll, true, -1.8f, 3.4f, PassengerForbidden, false);
        if (!noBrake && !police) PlaceAmbulance(p, dz);
        if (!noBrake && !police && !PoliceActivated && !AmblanceActive) PlacePolice(dz);
        PlaceKind(BumpersDetail, dz, Gate.Roll, false, 0f, 0f, AllFour, false);
        PlaceKind(PasserDetail, dz, Gate.Roll, false, 0f, 0f, AllFour, false);
        if (!police) PlaceKind(ObstacleCarsDetail, dz, Gate.NoRoll, true, 0f, 0f, TrafficForbidden, false);
        PlaceKind(BeggarDetail, dz, Gate.NoRoll, true, 0f, 0f, AllFour, false);
        PlaceKind(PitDetail, dz, Gate.NoRoll, true, 0f, 0f, AllFour, false);
        if (!police && !nissan) PlaceKind(JumpRoadDetail, dz, Gate.Roll, true, -5f, 36f, AllFour, true);
        if (!police && !nissan && football) PlaceKind(BallDetail, dz, Gate.Roll, true, -5f, 36f, AllFour, true);
        PlaceCoins(dz);
        if (nissan)
        {
            PlaceKind(NissanBox, dz, Gate.Roll, true, -5f, 36f, AllFour, false);
            PlaceKind(NissanBoxExit, dz, Gate.Roll, true, -5f, 36f, AllFour, false);
            if ((CoreManager.Instance?.EasterEggNumber.Count ?? 0) <= 3
                && FeaturesSystem.Instance?.GetCurrentFeatures().EasterEgg == true)
                PlaceKind(EasterEgg, dz, Gate.Roll, true, 0f, 2f, AllFour, false);
        }
    }

    /// <summary>The common rule: counter, gate, roll, lane, z, section window, road end, place.</summary>
    private void PlaceKind(MakerDetails d, float dz, Gate gate, bool randomLane, float before, float after, SectionType[] forbidden, bool laysJump)
    {
        d.PlayerDuring += dz;
        if (!d.BehindMe()) return;
        if (gate == Gate.RedrawThenRoll) d.MakeDuringDistance(Engine.Random);
        if (gate != Gate.NoRoll && !Roll(d.Chance)) return;
        d.BehindMeRefresh();

        int lane = randomLane ? RandomLane() : 0;
        var blocker = SearchLastEnvironmentObjectInLine(lane);
        float m = MathF.Max(lastObjectZ, d.Last + d.Distance);
        m = MathF.Max(m, FogTerm());
        if (blocker is not null) m = MathF.Max(m, blocker.PositionZ + d.Distance);
        d.Last = m;
        float L = d.Last;

        if (SearchSections(L + before, L + after, forbidden)) return;
        if (!InPositionAvailbleChunk(L))
        {
            d.Last = LastChunkStartPivot;
            return;
        }
        var placed = Place(d, lane, L);
        // A ramp or a ball keeps its own jump clear of crossroads, alleys and other jumps.
        if (laysJump && placed is not null)
            Sections.Add(new Section { Start = L, End = L + 36f, Type = SectionType.JumpRoad });
    }

    private EnvironmentObject? Place(MakerDetails d, int lane, float z)
    {
        var o = d.Maker?.PutEnvironmentObject(lane, z);
        if (o is null) return null;
        lastObjectZ = z;
        ActiveEnvironments.Add(o);
        return o;
    }
}
