/*
 * Turns a model record into a drivable car and works out its speed figures. SetCarDetails builds
 * the model, takes over its parts and raw figures, and ends in CoreStart, which runs Init. Init
 * writes the wear into the same fields that CopyFigures filled, so the copy has to come before
 * each run; AgainInit repeats that pair during a match. Calcute and ActiveTutorialMode set rates
 * without looking at wear.
 */
using System.Numerics;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Car.Catalogue;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    /// <summary>The exhaust effect runs (the model has an exhaust anchor).</summary>
    public bool ExhaustActive { get; private set; } = true;

    /// <summary>The match car whose wear feeds the figures; the match description's car when not set.</summary>
    public DataBase.CarItem? MatchCar;

    private DataBase.CarItem? Car => MatchCar ?? MainManager.Instance?.CurrentMacth.Car;

    /// <summary>The car record whose parts wear in this match.</summary>
    internal DataBase.CarItem? WornCar => Car;

    /// <summary>Dresses the car with a model and copies its figures, then runs <see cref="Init"/>.</summary>
    public void SetCarDetails(CarModelRecord template)
    {
        ArgumentNullException.ThrowIfNull(template);
        CurrentHealth = Car?.CarHealthState ?? HealthState.Normal;
        var model = CarModelFactory.Create(gameObject.Scene!, template);
        carModelObject = model;
        model.transform.SetParent(BodyParent ?? transform, keepWorldPosition: false);
        model.transform.LocalPosition = Vector3.Zero;
        BodyAnimator = model.BodyAnimator;
        BodyTransform = model.BodyTransform;
        CameraCustomTransform = model.CameraCustomTransform;
        ExhaustActive = model.ExuastPos is not null;
        DressEffects(model);

        MyAudio = CarAudioFactory.Create(gameObject.Scene!, gameObject, model.GetAudioSource());

        CopyFigures(model);
        PassengerCapacityMax = model.PassengerCapacityMax;
        CarWheelDiffrencial = new(model.CarWheelDiffrencial);
        CarWheel = new(model.CarWheel);
        ForwardWheel = new(model.ForwardWheel);
        carMeshRenderers = new(model.carMeshRenderers);

        if (MyCollider is not null)
        {
            var size = model.GetSizeCarCollider();
            // An X of -1 means the model gives no size of its own, and the collider keeps the one
            // it has; the boarding position below follows the same rule.
            if (size.X != -1) MyCollider.Size = size;
            if (model.IsCustomeCollider) MyCollider.Center = model.ColliderOffset;
        }
        if (Car is { } car && NecessaryInfo.Instance is { } info && EnterPassengerToCarPosition is not null)
        {
            var enter = info.GetPassengerEnterPosCars(car.MyType);
            if (enter.X != -1) EnterPassengerToCarPosition.LocalPosition = enter;
        }
        CoreStart();
    }

    private void CopyFigures(CarModel m)
    {
        MinSpeed = m.MinSpeed;
        MaxSpeed = m.MaxSpeed;
        RangeLevelSpeed = m.RangeLevelSpeed;
        GasAddTime = m.GasAddTime;
        BrakeReduceSpeedTime = m.BrakeReduceSpeedTime;
        IdleReduceSpeedTime = m.IdleReduceSpeedTime;
        StartChance = m.StartChance;
        StartingCarTime = m.StartingCarTime;
    }

    private void CoreStart()
    {
        Init();
        CoreManager.Instance?.RefreshMirror(MyPassengers, false);
        // Wear is counted from where the car stands now, not from an earlier mark.
        lastPlayerZGetUseConsumer = Z;
        // One flag per door, in the order of DoorPosition, since SetFreeDoor uses the same index
        // for both.
        DoorsUsed = new bool[DoorPosition.Count];
    }

    /// <summary>Computes the speed figures from the car's wear; run only on freshly copied figures.</summary>
    public void Init()
    {
        var info = NecessaryInfo.Instance;
        // Without NecessaryInfo the speed and brake shares are 0, which leaves those figures as
        // copied, and the start chance depends on the battery alone.
        float po = info?.InfluxOilOnMaxSpeedPercent ?? 0, pt = info?.InfluxTireOnMaxSpeedPercent ?? 0;
        float ps = info?.InfluxPilOnStartPercent ?? 1, qt = info?.InfluxTireOnBrakeTimePercent ?? 0;
        float qp = info?.InfluxBreakePadOnBrakeTimePercent ?? 0;
        var car = Car;
        float oil = car?.OilValue ?? 100, tyre = car?.TireValue ?? 100, battery = car?.PileValue ?? 100, pads = car?.BreakePadValue ?? 100;

        float m = MaxSpeed;
        // Both shares are taken off first, then each part gives some back by its condition. With
        // MaxSpeed 40 and shares of 0.1, the base is 32; oil and tyres at 100 raise it to 35.2 and
        // then 38.72, while at 0 it stays 32.
        MaxSpeed = m - m * po - m * pt;
        MaxSpeed += MaxSpeed * po * oil / 100f;
        MaxSpeed += MaxSpeed * pt * tyre / 100f;

        StartChance = StartChance * (battery / 100f) * ps;

        // Replaces the copied time with a rolled one: each failed roll adds half a second, so
        // success on the third gives 1.5 s. The limit ends the loop at 10.5 s even when the chance
        // is 0.
        StartingCarTime = 0;
        while (true)
        {
            StartingCarTime += 0.5f;
            if (Engine.Random.Value < StartChance || StartingCarTime > 10f) break;
        }

        float b = BrakeReduceSpeedTime;
        BrakeReduceSpeedTime = b - b * qt - b * qp;
        BrakeReduceSpeedTime += BrakeReduceSpeedTime * qt * tyre / 100f;
        BrakeReduceSpeedTime += BrakeReduceSpeedTime * qp * pads / 100f;

        // The rates are worked out last because they need the MaxSpeed and brake time with wear
        // already in them. Each is a change per second: a range of 30 over 6 s gives 5.
        BrakeReduceSpeed = MaxSpeed / BrakeReduceSpeedTime;
        IdleReduceSpeed = (MaxSpeed - MinSpeed) / IdleReduceSpeedTime;
        GasAddSpeed = (MaxSpeed - MinSpeed) / GasAddTime;
        OffToIdleAddSpeed = GasAddSpeed * 0.5f;
    }

    /// <summary>Reloads the figures from the model, then <see cref="Init"/> (second chance, in-run repair).</summary>
    public void AgainInit()
    {
        // Init on figures that already carry wear would apply it a second time.
        if (carModelObject is not null) CopyFigures(carModelObject);
        GasAddSpeed = BrakeReduceSpeed = IdleReduceSpeed = OffToIdleAddSpeed = 0;
        Init();
    }

    /// <summary>The four rates from the present figures, without wear.</summary>
    public void Calcute()
    {
        // Changes only the rates, not the speeds or times they come from, so running it again
        // gives the same result.
        BrakeReduceSpeed = MaxSpeed / BrakeReduceSpeedTime;
        IdleReduceSpeed = (MaxSpeed - MinSpeed) / IdleReduceSpeedTime;
        GasAddSpeed = (MaxSpeed - MinSpeed) / GasAddTime;
        OffToIdleAddSpeed = GasAddSpeed * 0.5f;
    }

    /// <summary>The driving tutorial's figures.</summary>
    public void ActiveTutorialMode(int StartingTime, float minspeed, float reducebrake, float maxspeed)
    {
        MinSpeed = minspeed;
        MaxSpeed = maxspeed;
        BrakeReduceSpeed = reducebrake;
        StartingCarTime = StartingTime;
        // The starter count begins again, so the whole StartingTime has to pass from this call;
        // TutorialMode then keeps MakeRandomForTurnOff from stalling the car.
        _currentStartingTime = 0;
        TutorialMode = true;
    }
}
