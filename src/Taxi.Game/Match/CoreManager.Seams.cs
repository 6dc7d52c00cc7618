using Taxi.Game.Foundation.Radio;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.PoliceMode;

namespace Taxi.Game.Match;

// The match's calls into its neighbours: the radio, the road police and the police mode, the tyre marks,
// and the road's lights, cross traffic and objects ahead.
public partial class CoreManager
{
    /// <summary>The in-car radio of the map scene.</summary>
    public RadioPlayer? MyRadioPlayer;

    /// <summary>The in-car radio plays.</summary>
    public bool RadioPlaying => MyRadioPlayer is { TurnOn: true };

    private Police? ActivePolice => MyEnvironmentAdmin is { PoliceActivated: true } road ? road.PoliceActiveObjectClass : null;

    /// <summary>The road police car is active and in its state Detecting.</summary>
    private bool PoliceIsDetecting() => ActivePolice?.CurrentPoliceCar == PoliceCarState.Detecting;

    /// <summary>The road police car is active and may detect, is detecting or is arresting.</summary>
    private bool PoliceBarsGetOut() => ActivePolice is { } p && (p.CanDetect || p.CurrentPoliceCar != PoliceCarState.Stand);

    /// <summary>The stall roll waits while the police watch (or an ambulance runs while they are out).</summary>
    internal bool PoliceHoldsStall() => ActivePolice is not null && (PoliceBarsGetOut() || MyEnvironmentAdmin!.AmblanceActive);

    private void PoliceHorn() => PoliceSystemClass?.OnHornClick();

    private void StartRadio() => MyRadioPlayer?.StartRadio();

    private void StopRadio() => MyRadioPlayer?.StopRadio();

    /// <summary>The tyre marks of the map scene.</summary>
    public Taxi.Game.Match.Car.TireTrail? MyTireTrail;

    /// <summary>Hard braking lays a tyre mark where the spacing allows.</summary>
    public void MakeTireTrail()
    {
        TireTrailMarks++;
        MyTireTrail?.MakeTireTrail();
    }

    /// <summary>Tyre-mark requests in this match (a mark is laid only where the spacing allows).</summary>
    public int TireTrailMarks { get; private set; }

    /// <summary>The light of a crossroad section's piece: 1 green, 2 yellow, 3 red; 0 without a piece.</summary>
    public static int LightOf(EnvironmentAdmin.Section? section) => section?.Chunk?.HudLight ?? 0;

    private void DeleteForwardRoadObjects(float distance) => MyEnvironmentAdmin?.DeleteForwardEO(distance);

    // The cross traffic of the crossroad piece the car is on is hidden.
    private void HideCrossTraffic() => CurrentSection?.Chunk?.DeactiveCars();

    /// <summary>Songs skipped on the in-car radio.</summary>
    public int RadioSongsSkipped { get; private set; }

    public void NextRadioSong()
    {
        RadioSongsSkipped++;
        MyRadioPlayer?.NextMusic();
    }

    /// <summary>The police mode's match side; none outside the police mode.</summary>
    public PoliceModeSystem? PoliceSystemClass;

    /// <summary>The police mode's score and coins per score point; 0 outside the police mode.</summary>
    public float PoliceCurrentScore => PoliceSystemClass?.CurrentScore ?? 0f;
    public float PoliceEachCarCoin => PoliceSystemClass?.EachCarCoin ?? 0f;
}
