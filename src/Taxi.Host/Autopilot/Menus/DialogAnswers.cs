using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Host;

/// <summary>A habit that asks the game a question (a purchase to confirm, a video to watch) answers it itself.</summary>
internal interface IAsksQuestions
{
    /// <summary>True when the open dialog is this habit's question and it answered.</summary>
    bool Answer(DialogView dialogs);
}

/// <summary>
/// A message on screen is read and answered: by the habit that asked for it, else no where it asks and ok where it
/// tells.
/// </summary>
internal sealed class DialogAnswers(Screen screen, Hands hands, Report report) : IHabit
{
    private IAsksQuestions[] _askers = [];

    /// <summary>The habits that ask questions, in the order a dialog is offered to them.</summary>
    public void AskedBy(params IAsksQuestions[] askers) => _askers = askers;

    // Each asker claims only its own question, so the order they are offered a dialog in decides nothing.
    void IHabit.Meet(IReadOnlyList<IHabit> sitting) => AskedBy([.. sitting.OfType<IAsksQuestions>()]);

    /// <summary>A habit's own question answered yes.</summary>
    public static void Yes(Hands hands, Report report, DialogView dialogs)
    {
        report.Say($"dialog {dialogs.CurrentSubDialog}: yes");
        hands.Tap(dialogs.SidePositiveButton);
    }

    /// <summary>A habit's own question answered no, with what the habit makes of it.</summary>
    public static void No(Hands hands, Report report, DialogView dialogs, string why)
    {
        report.Say($"dialog {dialogs.CurrentSubDialog}: no, {why}");
        hands.Tap(dialogs.SideNegativeButton);
    }

    /// <summary>True when a dialog was up and answered.</summary>
    public bool Answer()
    {
        var dialogs = screen.Dialogs;
        if (dialogs is not { IsOpen: true, WindowShown: true }) return false;
        foreach (var asker in _askers)
            if (asker.Answer(dialogs)) return true;
        bool question = dialogs.QuestionShown;
        var button = question ? dialogs.SideNegativeButton : dialogs.CenterPositiveButton;
        report.Say($"dialog {dialogs.CurrentSubDialog}: {(question ? "no" : "ok")}");
        hands.Tap(button);
        return true;
    }
}
