using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Dialogs;

/// <summary>The message box's view: two text lines and either one centred button or a yes and a no button.</summary>
public class SubDialogWindow : Component
{
    /// <summary>The first line at the top (two-line dialogs).</summary>
    public Text? MessageLine1Top;

    /// <summary>The first line centred (one-line dialogs).</summary>
    public Text? MessageLine1Center;

    /// <summary>The second line.</summary>
    public Text? MessageLine2;

    /// <summary>The single centred button of one-button dialogs (a <see cref="Button"/> on it is bound to the positive answer).</summary>
    public SceneObject? CenterPositiveButtonObj;

    /// <summary>The yes button of two-button dialogs.</summary>
    public SceneObject? SidePositiveButtonObj;

    /// <summary>The no button of two-button dialogs.</summary>
    public SceneObject? SideNegativeButtonObj;

    /// <summary>Raised by a button: true for a positive button, false for the negative one.</summary>
    public static event Action<bool>? OnSubDialogButtonClickedEvent;

    private SceneObject? _gameObject;
    private bool _showing;
    private readonly List<(Button Button, Action Handler)> _bound = new();

    /// <summary>The dialog is on screen.</summary>
    public bool IsShown => _gameObject?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _gameObject = gameObject;
        Bind();
    }

    protected override void Start()
    {
        Bind();
        // Starts hidden, unless a dialog was asked for before the first frame.
        if (!_showing) _gameObject?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (var (button, handler) in _bound) button.Click -= handler;
        _bound.Clear();
    }

    /// <summary>Shows the lines: one line centred when the second is empty, else top and second; one or two buttons.</summary>
    public void Show(string messageLine1, string messageLine2, bool twoButton)
    {
        Bind();
        bool oneLine = string.IsNullOrEmpty(messageLine2);
        Set(MessageLine1Center, oneLine ? messageLine1 : "");
        Set(MessageLine1Top, oneLine ? "" : messageLine1);
        Set(MessageLine2, oneLine ? "" : messageLine2);
        CenterPositiveButtonObj?.SetActive(!twoButton);
        SidePositiveButtonObj?.SetActive(twoButton);
        SideNegativeButtonObj?.SetActive(twoButton);
        _showing = true;
        _gameObject?.SetActive(true);
    }

    /// <summary>Hides the dialog.</summary>
    public void Hide()
    {
        _showing = false;
        _gameObject?.SetActive(false);
    }

    /// <summary>The centred button and the side yes button.</summary>
    public void OnPositiveButtonClick() => OnSubDialogButtonClickedEvent?.Invoke(true);

    /// <summary>The side no button.</summary>
    public void OnNegetiveButtonClick() => OnSubDialogButtonClickedEvent?.Invoke(false);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    // The buttons may be set after the view is created; each is bound once.
    private void Bind()
    {
        BindButton(CenterPositiveButtonObj, OnPositiveButtonClick);
        BindButton(SidePositiveButtonObj, OnPositiveButtonClick);
        BindButton(SideNegativeButtonObj, OnNegetiveButtonClick);
    }

    private void BindButton(SceneObject? obj, Action handler)
    {
        var button = obj?.GetComponent<Button>();
        if (button is null || _bound.Exists(b => b.Button == button)) return;
        button.Click += handler;
        _bound.Add((button, handler));
    }
}
