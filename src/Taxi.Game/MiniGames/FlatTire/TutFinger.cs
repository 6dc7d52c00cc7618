using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The hint finger on the canvas: glides from one point to another, pressing and lifting, or blinks on one point.</summary>
public class TutFinger : Component
{
    /// <summary>How the finger shows its hint.</summary>
    public enum State
    {
        TwoPos = 0,
        OnePos = 1,
    }

    public SceneObject? MyObject;
    public Image? FingerImage;
    public string FingerUp = "FingerUp";
    public string FingerDown = "FingerDown";
    public RectTransform? FingerRectTransform;
    public State CurrentState;
    public Vector2 FirstPos, SecondPos;
    /// <summary>Seconds of glide per canvas unit.</summary>
    public float LerpTime = 3;
    public float _t;
    public bool _lerping;
    public float lastchange;

    /// <summary>Whether the finger is on the canvas.</summary>
    public bool IsShown => MyObject?.ActiveSelf == true;

    /// <summary>Where the finger stands, in canvas units from the lower left.</summary>
    public Vector2 Position => FingerRectTransform?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>Shows the hint at canvas points; ignored while the finger is shown.</summary>
    public void Active(State type, Vector2 p1, Vector2 p2)
    {
        if (IsShown) return;
        _t = 0;
        if (type == State.OnePos)
        {
            CurrentState = State.OnePos;
            Place(p1);
            Toggle();
        }
        else
        {
            CurrentState = State.TwoPos;
            Place(p1);
            FirstPos = p1;
            SecondPos = p2;
            SetSprite(FingerUp);
            Invoke(Again, 1);
        }
        MyObject?.SetActive(true);
    }

    /// <summary>The same with world transforms mapped to the canvas.</summary>
    public void Active(State type, Transform t1, Transform t2)
    {
        var game = FlatTire.Instance;
        if (game is null) return;
        Active(type, game.WorldToScree3(t1), game.WorldToScree3(t2));
    }

    /// <summary>Hides the finger; its cycle stops with it.</summary>
    public void Dective()
    {
        MyObject?.SetActive(false);
        _lerping = false;
        CancelAllDelayed();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        if (CurrentState == State.OnePos)
        {
            if (Time.TimeSinceStart - lastchange > 0.5f)
            {
                Toggle();
                lastchange = Time.TimeSinceStart;
            }
            return;
        }
        if (!_lerping) return;
        _t += Time.DeltaTime;
        float span = LerpTime * Vector2.Distance(FirstPos, SecondPos);
        float f = span > 0 ? Math.Clamp(_t / span, 0, 1) : 1;
        Place(Vector2.Lerp(FirstPos, SecondPos, f));
        if (Vector2.Distance(Position, SecondPos) < 0.00001f)
        {
            _lerping = false;
            SetSprite(FingerUp);
            Invoke(Again, 0.5f);
        }
    }

    private void Again()
    {
        Place(FirstPos);
        Invoke(Prepare, 0.25f);
    }

    private void Prepare()
    {
        SetSprite(FingerDown);
        _t = 0;
        _lerping = true;
    }

    private void Toggle() => SetSprite(FingerImage?.Sprite == FingerDown ? FingerUp : FingerDown);

    private void SetSprite(string sprite)
    {
        if (FingerImage is not null) FingerImage.Sprite = sprite;
    }

    private void Place(Vector2 p)
    {
        if (FingerRectTransform is not null) FingerRectTransform.AnchoredPosition = p;
    }
}
