using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The nut box: slides in and out of reach, keeps the nuts put in it and shakes on a short tap.</summary>
public class Ghoti : FlatTyreTool
{
    /// <summary>Whether the box is within reach or slid out.</summary>
    public enum LocState
    {
        Inpos = 0,
        Out = 1,
    }

    public LocState CurrentState = LocState.Out;
    public Transform? MyTransform;
    public Vector3 Position, OutPosition;
    /// <summary>The nuts put in, in order; a nut that arrives again is listed again.</summary>
    public List<FlatTureNut> MyNuts = new();
    /// <summary>The point nuts fly to.</summary>
    public Transform? HeadTransform;
    /// <summary>Its animator with the trigger "Shake".</summary>
    public Animator? MyAnimator;
    public float timeTouching;
    public bool _lerping;
    public float _t;
    private bool _reported;

    /// <summary>Lists the nut and hides the last entry.</summary>
    public void AddNut(FlatTureNut nut)
    {
        MyNuts.Add(nut);
        MyNuts[^1].MyObject?.SetActive(false);
    }

    /// <summary>The first listed nut that lies hidden, or null.</summary>
    public FlatTureNut? GetNut() => MyNuts.FirstOrDefault(n => n.MyObject?.ActiveSelf != true);

    /// <summary>Slides the box in or out.</summary>
    public void ChangeLoc(LocState state)
    {
        CurrentState = state;
        _t = 0;
        _lerping = true;
    }

    protected override void Update()
    {
        if (MyNuts.Count == 4 && !_reported)
        {
            _reported = true;
            Game?.EndOpeningNuts();
        }
        if (!_lerping || MyTransform is null) return;
        _t += Time.DeltaTime;
        var (from, to) = CurrentState == LocState.Inpos ? (OutPosition, Position) : (Position, OutPosition);
        MyTransform.Position = Vector3.Lerp(from, to, MathF.Min(1, _t));
        if (Vector3.Distance(MyTransform.Position, to) < 0.00001f) _lerping = false;
    }

    protected override bool TakesCancel => false;

    protected override void OnDown(Vector3 pos, int index)
    {
        _index = index;
        timeTouching = 0;
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        if (index == _index) timeTouching += Time.DeltaTime;
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        if (index != _index) return;
        _index = -1;
        if (timeTouching < 0.5f) MyAnimator?.SetTrigger("Shake");
    }
}
