using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store;

/// <summary>The decorations tab: one card per decoration kind on a strip that is dragged or stepped with arrows and snaps to a card.</summary>
public class StoreTabDecorations : StoreTab
{
    /// <summary>The kinds in anchor order.</summary>
    public static readonly DataBase.DecorationsType[] Order =
    [
        DataBase.DecorationsType.Bogir, DataBase.DecorationsType.ChairCover, DataBase.DecorationsType.Farmon,
        DataBase.DecorationsType.Mirror, DataBase.DecorationsType.Radio,
    ];

    /// <summary>Makes a card from the template.</summary>
    public Func<DecorationsPart>? MakeCard;

    /// <summary>The cards, in anchor order.</summary>
    public List<DecorationsPart> Part = new();

    public RectTransform? ContentRect;
    public RectTransform[] Poses = [];

    /// <summary>The anchor centred, or being eased to.</summary>
    public int SelectedNumber;

    public Toggle[] Toggles = [];
    public Transform[] TogglesTransform = [];

    /// <summary>Strip movement per pointer movement.</summary>
    public float RatioTouch = 2f;

    public Button? RightArrowButton;
    public Button? LeftArrowButton;

    /// <summary>The last pointer position.</summary>
    public Vector3 P;

    private bool _touched;

    protected override void OnEnable()
    {
        foreach (var card in Part) if (!card.IsDestroyed) card.gameObject.Destroy();
        Part.Clear();
        if (MakeCard is null) return;
        for (int i = 0; i < Poses.Length && i < Order.Length; i++) Part.Add(MakeCard().Active(Order[i], this, Poses[i]));
    }

    protected override void Start()
    {
        base.Start();
        CheckInteractive();
    }

    public void PointerDown(Vector2 pointer)
    {
        P = new Vector3(pointer, 0);
        CheckInteractive();
    }

    public void PointerDrag(Vector2 pointer)
    {
        _touched = true;
        if (ContentRect is not null) ContentRect.AnchoredPosition += new Vector2((pointer.X - P.X) * RatioTouch, 0);
        P = new Vector3(pointer, 0);
        CheckInteractive();
    }

    public void PointerUp()
    {
        Search();
        _touched = false;
        CheckInteractive();
    }

    /// <summary>Selects the anchor nearest the centre; the first on ties, 0 without anchors.</summary>
    public void Search()
    {
        float x = ContentRect?.AnchoredPosition.X ?? 0;
        int best = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < Poses.Length; i++)
        {
            float d = MathF.Abs(x + Poses[i].AnchoredPosition.X);
            if (d < nearest)
            {
                nearest = d;
                best = i;
            }
        }
        SelectedNumber = best;
    }

    public void Right()
    {
        if (SelectedNumber < Poses.Length - 1) SelectedNumber++;
        CheckInteractive();
    }

    public void Left()
    {
        if (SelectedNumber > 0) SelectedNumber--;
        CheckInteractive();
    }

    /// <summary>The right arrow works unless the last anchor is selected, the left unless the first is.</summary>
    public void CheckInteractive()
    {
        if (RightArrowButton is not null) RightArrowButton.Interactable = SelectedNumber < Poses.Length - 1;
        if (LeftArrowButton is not null) LeftArrowButton.Interactable = SelectedNumber > 0;
    }

    /// <summary>The card centred (or being eased to).</summary>
    public DecorationsPart? SelectedCard => SelectedNumber >= 0 && SelectedNumber < Part.Count ? Part[SelectedNumber] : null;

    protected override void Update()
    {
        for (int i = 0; i < Toggles.Length; i++)
        {
            bool on = i == SelectedNumber;
            Toggles[i].SetIsOnWithoutNotify(on);
            if (i < TogglesTransform.Length) TogglesTransform[i].LocalScale = on ? new Vector3(1.5f) : Vector3.One;
        }
        if (_touched || ContentRect is null || SelectedNumber < 0 || SelectedNumber >= Poses.Length) return;
        var at = ContentRect.AnchoredPosition;
        float target = -Poses[SelectedNumber].AnchoredPosition.X;
        ContentRect.AnchoredPosition = at with { X = at.X + (target - at.X) * Math.Clamp(6f * Time.DeltaTime, 0f, 1f) };
    }
}
