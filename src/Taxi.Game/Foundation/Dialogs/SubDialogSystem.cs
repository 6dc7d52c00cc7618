using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Foundation.Dialogs;

/// <summary>
/// The application-wide modal message box: shows one of the fixed dialog types and carries out its answer.
/// One dialog is on screen at a time; a request made while one is open waits and is shown when the open one
/// is answered. Waiting in place of replacing the open dialog is deliberate: a replaced dialog would lose what it
/// owes, the coins a reward dialog pays on its button or the offline income a question pays in its callback.
/// </summary>
public partial class SubDialogSystem : Component
{
    private static SubDialogSystem? _refrence;
    public static SubDialogSystem? Instance => _refrence;

    /// <summary>The view.</summary>
    public SubDialogWindow? myWindow;

    /// <summary>The type of the dialog on screen (the last one shown); its answer is interpreted by it.</summary>
    public SubDialogTypes CurrentSubDialog;

    /// <summary>The callback of the dialog on screen, for the three types that take one.</summary>
    public Action<bool>? positiveCatch;

    /// <summary>Answers of the car-advertisement questions: kind 0 to advertise, 1 to remove; the answer.</summary>
    public event Action<int, bool>? OnSubDialogClick;

    /// <summary>Answer of the quest-skip question: the quest slot and the answer.</summary>
    public event Action<int, bool>? OnEndQuestQuestion;

    private readonly Queue<Request> _waiting = new();
    private Request? _open;
    private SceneLoader? _loader;

    /// <summary>A dialog is on screen.</summary>
    public bool IsOpen => _open is not null;

    /// <summary>Dialogs waiting for the one on screen to be answered, oldest first.</summary>
    public IEnumerable<SubDialogTypes> Waiting => _waiting.Select(r => r.Type);

    protected override void Awake() => _refrence = this;

    protected override void OnEnable() => SubDialogWindow.OnSubDialogButtonClickedEvent += OnButtonClicked;

    protected override void Start()
    {
        _loader = SceneLoader.Instance;
        if (_loader is not null) _loader.SwitchStarted += OnSwitchStarted;
    }

    protected override void OnDisable()
    {
        SubDialogWindow.OnSubDialogButtonClickedEvent -= OnButtonClicked;
        if (_loader is not null) _loader.SwitchStarted -= OnSwitchStarted;
        _loader = null;
        if (_refrence == this) _refrence = null;
    }

    /// <summary>
    /// Shows a dialog. message and message2 (display-ready) are used by CustomMessage and CustomQuestion only;
    /// positive is kept only by WantSeeVidoeAdAndGetCoin, CustomMessage and CustomQuestion.
    /// </summary>
    public void ShowSubDialog(SubDialogTypes type, string message, string message2, Action<bool>? positive)
    {
        var request = BuildRequest(type, message, message2, positive);
        if (request is null)
        {
            Engine.Log.Warning($"Dialog {(int)type} does not exist; nothing shown");
            return;
        }
        if (_open is null)
        {
            Present(request);
            return;
        }
        // A repeat of a question already up or waiting (a held back key asks every frame) is the same question;
        // a repeated reward is a second reward and waits its turn.
        if (!PaysCoins(request.Type) && (request == _open || _waiting.Contains(request))) return;
        _waiting.Enqueue(request);
    }

    private void Present(Request request)
    {
        _open = request;
        CurrentSubDialog = request.Type;
        if (TakesCallback(request.Type)) positiveCatch = request.Positive;
        myWindow?.Show(request.Line1, request.Line2, request.TwoButton);
    }

    private void OnButtonClicked(bool answer)
    {
        var request = _open;
        if (request is null) return;
        bool hideFirst = request.Type is SubDialogTypes.BuyQuestSlutQuestion or SubDialogTypes.WantGoTutorial or SubDialogTypes.WantExitTutorial;
        try
        {
            if (hideFirst) myWindow?.Hide();
            // Requests made by the answer itself (e.g. not enough coins for a repair) wait for it, then show.
            Answer(request, answer);
        }
        finally
        {
            if (!hideFirst) myWindow?.Hide();
            _open = null;
            if (_waiting.Count > 0) Present(_waiting.Dequeue());
        }
    }

    // What waits belongs to the scene that asked. When that scene is left, a waiting dialog with a caller's
    // callback is settled there and then, unseen: a question is declined and a message taken note of, so no
    // callback ever runs in a later scene and an income a callback pays is still paid. Other questions about the
    // scene go with it; the rewards the dialog pays itself wait on into the next scene.
    private void OnSwitchStarted(Scenes target)
    {
        var kept = new List<Request>();
        // A settled callback may ask for another dialog; that one is settled the same way, up to a bound, so a
        // callback that asks again at every answer cannot hold the switch.
        for (int settled = 0; _waiting.Count > 0; settled++)
        {
            var r = _waiting.Dequeue();
            if (PaysCoins(r.Type)) kept.Add(r);
            else if (TakesCallback(r.Type) && settled < MaxSettledAtSwitch) r.Positive?.Invoke(r.Type == SubDialogTypes.CustomMessage);
        }
        foreach (var r in kept) _waiting.Enqueue(r);
    }

    private const int MaxSettledAtSwitch = 64;

    private static bool PaysCoins(SubDialogTypes type) =>
        type is SubDialogTypes.SuccesfullWatchingAdsForCoin or SubDialogTypes.SuccesfullInstallingAdsForCoin or SubDialogTypes.LeagueWinnig;

    private static bool TakesCallback(SubDialogTypes type) =>
        type is SubDialogTypes.WantSeeVidoeAdAndGetCoin or SubDialogTypes.CustomMessage or SubDialogTypes.CustomQuestion;

    /// <summary>One dialog as asked for: its type, lines built when asked, buttons, the caller's callback, the coins it pays.</summary>
    private sealed record Request(SubDialogTypes Type, string Line1, string Line2, bool TwoButton)
    {
        public Action<bool>? Positive { get; init; }
        public int Coins { get; init; }
    }
}
