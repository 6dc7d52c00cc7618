using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>The in-run text toast and the near-miss label.</summary>
    public NotficationGamePlay? MyNotfication;
    public Mooii? MyMoooi;

    /// <summary>Coins earned on the road: the match's count, the wallet (stored at once) and the coin board.</summary>
    public void AddCoin(int n)
    {
        MatchCoin += n;
        MainManager.Instance?.EarnCoin(n);
        CoinSystem.Instance?.ShowGamePlayCoin();
    }

    /// <summary>A near miss, made by a lane change to the right or to the left.</summary>
    public void Mooooiii(bool right)
    {
        MyMoooi?.Show(right);
        QuestManager.Instance?.NearMiss();
        MyCarController?.PlayJumpAndMooiiDrvierOrPassengers(false);
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.MooiiAll, 1);
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.MooiiMatch, 1);
        AddCoin(NecessaryInfo.Instance?.mooiiCoinValue ?? 50);
        RaiseAbused(Abuse.Mooii);
    }

    /// <summary>The car went over a speed bump, or through its gap.</summary>
    public void CarOnBump(bool Empty)
    {
        var car = MyCarController;
        bool accelerating = car?.CurrentCarState == CarState.SpeedUp;
        if (Empty)
        {
            QuestManager.Instance?.PassedSpeedBump(accelerating, true);
            BumpNotfication.Instance?.Show();
            return;
        }
        Road.Delivery.Nissan_BoxManager.Instance?.Pop();
        QuestManager.Instance?.PassedSpeedBump(accelerating, false);
        car?.BodyAnimator?.SetTrigger("Bumping");
        car?.MyConsumer?.UseTire(1);
        car?.MyAudio?.PlayBumpSound();
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Bumbing);
    }

    public void CarOnPit()
    {
        var car = MyCarController;
        car?.BodyAnimator?.SetTrigger("Bumping");
        car?.MyConsumer?.UseTire(1);
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Chale);
    }

    /// <summary>The traffic cars less than 30 ahead in the car's lane hurry up.</summary>
    public void OnHornHurryUpCars()
    {
        if (MyCarController is not { } car || MyLineManager is not { } lanes || MyEnvironmentAdmin is null) return;
        foreach (var traffic in MyEnvironmentAdmin.FindRadarObstacleCars(car.Z, 30, lanes.CurrentLine))
            traffic.HurryUp(true);
    }

    /// <summary>The road police arrest the car.</summary>
    public void PlayerEmalGhanoon()
    {
        if (MyCarController is not null) MyCarController.CurrentCarState = CarState.Wasted;
    }

    public void PlayerWasted() => CurrentGameState = GameState.Repechage;

    public void ActiveVisualPolice() => PoliceSirenAlarmVisual?.SetActive(true);
    public void DeactiveVisualPolice() => PoliceSirenAlarmVisual?.SetActive(false);

    public void ActiveAccidentParticle(float x, float y, float z, float zOffset)
    {
        if (MyAccidentParticle is null) return;
        MyAccidentParticle.Transform.Position = new System.Numerics.Vector3(x, y + 1, z + zOffset);
        MyAccidentParticle.SetActive(true);
    }

    /// <summary>The engine stalled: the HUD's cloud message.</summary>
    public void ShowTurnOffMessage() => MyGamePlayHUD?.MyCloudMessage?.Show();

    /// <summary>The first engine start of the match starts the in-car radio.</summary>
    public void StartMovingCar()
    {
        if (_startingMoving) return;
        _startingMoving = true;
        StartRadio();
    }

    /// <summary>Whether the in-car radio was started in this match.</summary>
    public bool RadioStarted => _startingMoving;

    public void ActiveGetOutButton() => MyGamePlayHUD?.SetActiveGetOutButton();
    public void DeActiveGetOutButton() => MyGamePlayHUD?.SetDeActiveGetOutButton();

    public void ActiveDriverCamera()
    {
        DriverCamera?.SetActive(true);
        if (MyCameraSystem?.GameMainCamera is { } cam) cam.enabled = false;
        CantShowShipmentIconBool = true;
    }

    public void DeactiveDriverCamera()
    {
        DriverCamera?.SetActive(false);
        if (MyCameraSystem?.GameMainCamera is { } cam) cam.enabled = true;
        CantShowShipmentIconBool = false;
    }

    public void DriverIsNearCar() => MyGamePlayHUD?.DriverNearTheCar();
    public void DriverNotNearCar() => MyGamePlayHUD?.DriverNotNearTheCar();

    public void AddEasterNumber(int n) => EasterEggNumber.Add(n);

    public void CanShowShipmentIcon() => CantShowShipmentIconBool = false;
    public void CantShowShipmentIcon() => CantShowShipmentIconBool = true;
    public void CarCrashed() => RaiseCarCrashed();
    public void RemoveEnvironmentObject(object environmentObject) { }
    private void MyCarController_PlayerChangePosZEvent(float z) { }
    private void MyCarController_OnWantToDisembarkEvent(Passenger passenger) { }

    /// <summary>Crashes are ignored during the no-brake run's grace.</summary>
    public bool IgnoresCrash => DontCrash_Minigame_NoneBrake && MainManager.Instance?.MiniGameNoneBrake == true;
}
