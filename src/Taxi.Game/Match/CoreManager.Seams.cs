using Taxi.Game.Road.Generator;
using Taxi.Game.Road.PoliceMode;

namespace Taxi.Game.Match;

// Calls into parts of the match still to come: the road police, the police mode,
// the radio. Each does the least the match needs meanwhile.
public partial class CoreManager
{
    /// <summary>The in-car radio plays.</summary>
    public bool RadioPlaying { get; private set; }

    /// <summary>The road police car is active and in its state Detecting.</summary>
    private bool PoliceIsDetecting() => false;

    /// <summary>The road police car is active and may detect, is detecting or is arresting.</summary>
    private bool PoliceBarsGetOut() => false;

    /// <summary>The stall roll waits while the police watch (or an ambulance runs while they are out).</summary>
    internal bool PoliceHoldsStall() => false;

    private void PoliceHorn() => PoliceSystemClass?.OnHornClick();

    private void StartRadio() => RadioPlaying = true;

    private void StopRadio() => RadioPlaying = false;

    public void MakeTireTrail() => TireTrailMarks++;

    /// <summary>Tyre-trail marks laid in this match.</summary>
    public int TireTrailMarks { get; private set; }

    /// <summary>The light of a crossroad section's piece: 1 green, 2 yellow, 3 red; 0 while the road has none.</summary>
    public static int LightOf(EnvironmentAdmin.Section? section) => 0;

    private void DeleteForwardRoadObjects(float distance) => MyEnvironmentAdmin?.DeleteForwardEO(distance);

    // The cross traffic of the crossroad piece the car is on is hidden.
    private void HideCrossTraffic() => CurrentSection?.Chunk?.DeactiveCars();

    /// <summary>Songs skipped on the in-car radio.</summary>
    public int RadioSongsSkipped { get; private set; }

    public void NextRadioSong() => RadioSongsSkipped++;

    /// <summary>The police mode's match side; none outside the police mode.</summary>
    public PoliceModeSystem? PoliceSystemClass;

    /// <summary>The police mode's score and coins per score point; 0 outside the police mode.</summary>
    public float PoliceCurrentScore => PoliceSystemClass?.CurrentScore ?? 0f;
    public float PoliceEachCarCoin => PoliceSystemClass?.EachCarCoin ?? 0f;
}
