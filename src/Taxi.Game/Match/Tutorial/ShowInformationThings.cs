using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Tutorial;

/// <summary>The first-encounter page: stops the game and explains a thing met for the first time; OK comes after a few seconds' worth of frames.</summary>
public partial class ShowInformationThings : Component
{
    /// <summary>The authored pages.</summary>
    public List<EOInformationClass> EOI = new();

    public SceneObject? Page;
    public Image? AvatarImage;
    public Text? TitleText, DescText;
    public SceneObject? OkButton;

    private float _startShowTime;

    /// <summary>The page is on screen.</summary>
    public bool Showing => Page?.ActiveSelf == true;

    /// <summary>The type of the page on screen (the last one opened).</summary>
    public EOIType ShownType { get; private set; }

    /// <summary>Raised when a page opens.</summary>
    public event Action<EOInformationClass>? Opened;

    protected override void Awake()
    {
        if (OkButton?.GetComponent<Button>() is { } ok) ok.Click += OnOkClick;
    }

    protected override void OnDestroy()
    {
        if (OkButton?.GetComponent<Button>() is { } ok) ok.Click -= OnOkClick;
    }

    /// <summary>The first page of the type, or none.</summary>
    public EOInformationClass? GetEOI(EOIType type)
    {
        Engine.Log.Info("asdasdasd");
        foreach (var e in EOI)
        {
            Engine.Log.Info(e.Type + " " + type);
            if (e.Type == type) return e;
        }
        return null;
    }

    /// <summary>Opens the page of the type and stops the game; nothing happens for a type without a page.</summary>
    public void Active(EOIType type)
    {
        var e = GetEOI(type);
        if (e is null) return;
        if (AvatarImage is not null) AvatarImage.Sprite = e.MySprite;
        if (TitleText is not null) TitleText.Value = e.Title;
        if (DescText is not null) DescText.Value = e.Descripton;
        OkButton?.SetActive(false);
        _startShowTime = 0;
        ShownType = type;
        Page?.SetActive(true);
        Time.TimeScale = 0;
        Opened?.Invoke(e);
    }

    /// <summary>Opens the page of the type unless this player has seen it, and marks it seen.</summary>
    public void ActiveOnce(EOIType type)
    {
        var e = GetEOI(type);
        if (e is null || e.Used) return;
        Active(type);
        e.Used = true;
    }

    /// <summary>The OK button: the game goes on and the page closes.</summary>
    public void OnOkClick()
    {
        Time.TimeScale = 1;
        Page?.SetActive(false);
    }

    // Counted in fixed steps a frame, not in frozen game time, so OK comes while the game stands still.
    protected override void Update()
    {
        if (!Showing) return;
        if (_startShowTime > 3) OkButton?.SetActive(true);
        else _startShowTime += Time.FixedDeltaTime;
    }
}
