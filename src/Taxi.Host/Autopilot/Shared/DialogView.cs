using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Host;

/// <summary>The message window as the player sees it: open and shown, which message it is, its lines and its buttons.</summary>
internal sealed class DialogView
{
    private readonly SubDialogSystem _dialogs;

    private DialogView(SubDialogSystem dialogs) => _dialogs = dialogs;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DialogView? Of(SubDialogSystem? dialogs) => Views.Of<SubDialogSystem, DialogView>(dialogs, static d => new DialogView(d));

    public bool IsOpen => _dialogs.IsOpen;

    /// <summary>The window has come up.</summary>
    public bool WindowShown => _dialogs.myWindow is { IsShown: true };

    public SubDialogTypes CurrentSubDialog => _dialogs.CurrentSubDialog;

    /// <summary>The first line, written at the top or in the centre.</summary>
    public string? MessageTop => _dialogs.myWindow?.MessageLine1Top?.Value;

    public string? MessageCenter => _dialogs.myWindow?.MessageLine1Center?.Value;

    /// <summary>A question shows its no beside its yes; a message its one ok.</summary>
    public bool QuestionShown => _dialogs.myWindow?.SideNegativeButtonObj is { ActiveSelf: true };

    public Button? SidePositiveButton => _dialogs.myWindow?.SidePositiveButtonObj?.GetComponent<Button>();

    public Button? SideNegativeButton => _dialogs.myWindow?.SideNegativeButtonObj?.GetComponent<Button>();

    public Button? CenterPositiveButton => _dialogs.myWindow?.CenterPositiveButtonObj?.GetComponent<Button>();
}
