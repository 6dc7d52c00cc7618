using Taxi.Game.Match.Tutorial;

namespace Taxi.Game.Match;

// The driving tutorial and the first-encounter pages, as the match starts and shows them.
public partial class CoreManager
{
    public TutorialClass? MyTutorialClass;
    public ShowInformationThings? MyShowEOI;

    /// <summary>The driving tutorial runs (its layer is shown).</summary>
    public bool TutorialRunning => MyTutorialObject?.ActiveSelf == true;

    /// <summary>The driving tutorial starts (the yes to the question the HUD's tutorial button opens).</summary>
    public void StartTutorial() => MyTutorialClass?.Active();

    // The developer keys name the page's type.
    private void ShowFirstEncounter(string page)
    {
        if (Enum.TryParse<ShowInformationThings.EOIType>(page, out var type)) MyShowEOI?.Active(type);
    }
}
