using Taxi.Game.Foundation.DevTools;

namespace VexoGames;

// The calendar read from the phone's own clock instead of the server's. The league flows always ask the
// server time, so nothing in the game depends on these answers.
public partial class LeagueSystem
{
    /// <summary>The local-clock calendar reads <see cref="DatePlusCatch"/> instead of the phone's clock.</summary>
    public bool FakeDate;

    /// <summary>The fixed date of the local-clock calendar while <see cref="FakeDate"/> is set.</summary>
    public DateTime DatePlusCatch;

    /// <summary>Fixes the local-clock calendar at a date; only a development build takes it, a release run keeps the phone's clock.</summary>
    public void SetDateTime(DateTime d)
    {
        if (!DevelopmentBuild.IsOn(Engine)) return;
        FakeDate = true;
        DatePlusCatch = d;
    }

    /// <summary>The fixed date once one was set, else the phone's local clock.</summary>
    public DateTime GetCurrentDateTime() => FakeDate ? DatePlusCatch : Engine.Clock.Now;

    /// <summary>The current league's registration statistic by the local clock.</summary>
    public string GetCurrentMathInfoName() => GetCurrentMathInfoName(GetCurrentDateTime());

    /// <summary>The current league's score statistic by the local clock.</summary>
    public string GetCurrentScoreWeekName() => GetCurrentScoreWeekName(GetCurrentDateTime());

    /// <summary>The previous week's slot by the local clock.</summary>
    public int GetLastWeekInt() => GetLastWeekInt(GetCurrentDateTime());

    /// <summary>The last league's registration statistic by the local clock.</summary>
    public string GetLastMathInfoName() => GetLastMathInfoName(GetCurrentDateTime());
}
