using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Garage.Holidays;

/// <summary>A painted holiday egg on the road of the pickup-delivery version; the car collects it on contact.</summary>
public class EasterEgg : EnvironmentObject
{
    /// <summary>The visual, turned toward the camera.</summary>
    public Transform? EggTransform;
    public Image? MyRenderer;
    public string[] EggSprites = [];

    /// <summary>The picture shown last; −1 before the first.</summary>
    public int lastSprite = -1;
    public Animator? MyAnimator;
    public AudioSource? MyAduioClip;

    /// <summary>Collected since it was laid.</summary>
    public bool Used;
    public int frameCount;

    /// <summary>An egg was collected (views listen).</summary>
    public static event Action<EasterEgg>? Collected;

    /// <summary>Gives a pooled egg its pictures, visual, animator and collect sound from holidays.json.</summary>
    public void Build()
    {
        var eggs = Catalogue.HolidaysContent.Shipped.Eggs;
        var visual = gameObject.Scene!.CreateObject("Egg", gameObject);
        EggTransform = visual.Transform;
        MyRenderer = visual.AddComponent<Image>();
        EggSprites = eggs.EggSprites;
        MyAnimator = gameObject.AddComponent<Animator>();
        MyAduioClip = gameObject.AddComponent(new AudioSource { Clip = new AudioClip(eggs.CollectClip, 0.6f, 22050, 1) });
    }

    public override void Interact()
    {
        Used = true;
        CoreManager.Instance?.AddEasterNumber(lastSprite);
        MyAnimator?.SetTrigger("Intract");
        MyAduioClip?.Play();
        Collected?.Invoke(this);
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        Used = false;
        // A new picture unlike the last one; the content holds two at least.
        if (EggSprites.Length > 1)
        {
            int pick;
            do pick = Engine.Random.Range(0, EggSprites.Length);
            while (pick == lastSprite);
            lastSprite = pick;
        }
        else
        {
            lastSprite = 0;
        }
        if (MyRenderer is not null && EggSprites.Length > 0) MyRenderer.Sprite = EggSprites[lastSprite];
        base.Activate(lineNumber, z, lanes);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player" && !Used) Interact();
    }

    protected override void Update()
    {
        if (CarControler.Instance is not { } car || MathF.Abs(PositionZ - car.Z) >= 20f) return;
        frameCount++;
        if (frameCount % 10 == 0 && EggTransform is not null && CoreManager.Instance?.MyCameraSystem?.CameraTransfrom is { } cam)
            EggTransform.LookAt(cam.Position);
    }
}
