/*
 * Follows which road section the car is on and turns rule breaking there into offences. The road's
 * enter and exit events set CurrentSection and CurrentSectionType, which must change together. The
 * car's abuse event reaches OnAbuseProbability, which checks the offence against the section
 * before calling PlayerAbused.
 */
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>
    /// With no MainManager neither pattern matches, so the rules apply.
    /// </summary>
    private bool RulesOff => MainManager.Instance is { MiniGameNoneBrake: true } or { IsPoliceGame: true };

    private void OnEnterSection(EnvironmentAdmin.Section section, SectionType type)
    {
        CurrentSection = section;
        CurrentSectionType = type;
        TrafficBoardType? board = type switch
        {
            SectionType.CrossRoad => TrafficBoardType.CrossRoad,
            SectionType.NoHorn => TrafficBoardType.NoHorn,
            SectionType.NoOverSpeed => TrafficBoardType.OverSpeed,
            SectionType.NoStop => TrafficBoardType.NoPark,
            _ => null,
        };
        if (board is { } b) MySectionsPreview?.ShowTrafficBoard(b);
    }

    private void OnExitSection()
    {
        CurrentSection = null;
        CurrentSectionType = SectionType.None;
    }

    // One fine per section, however long the rule is broken.
    private void OnAbuseProbability(Abuse abuse)
    {
        if (RulesOff || MatchOver) return;
        SectionType needed = abuse switch
        {
            Abuse.Stop => SectionType.NoStop,
            Abuse.Horn => SectionType.NoHorn,
            Abuse.Overspeed => SectionType.NoOverSpeed,
            _ => SectionType.None,
        };
        // Abuses without a section rule, such as Mooii, map to None. The first test is needed
        // because None would otherwise equal the type held between sections.
        if (needed == SectionType.None || CurrentSectionType != needed) return;
        // The mark sits on the section itself: a second horn in the same NoHorn section stops
        // here, while the next NoHorn section can fine again.
        if (CurrentSection is not { Abused: false } section) return;
        PlayerAbused(abuse);
        section.Abused = true;
    }

    /// <summary>A traffic offence: the quests, the driver and the fines hear of it.</summary>
    public void PlayerAbused(Abuse abuse)
    {
        // Tested again because this method is public and can be called without passing through
        // OnAbuseProbability.
        if (RulesOff || MatchOver) return;
        QuestManager.Instance?.GotTicket();
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Jarime);
        RaiseAbused(abuse);
    }
}
