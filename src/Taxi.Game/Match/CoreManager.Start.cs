/*
 * Sets a match up and takes it down. Awake loads the content, settles the match details, hooks the
 * road events and builds the car; Start then prepares the driver, tutorial, league and map
 * texture, and the camera of the no-brake run. OnDisable removes the handlers that Awake put on
 * the road, the HUD and the league. CreateCar needs Content and MatchDetails.Car, so both are
 * filled before it runs.
 */
using System.Numerics;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;
using VexoGames;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    protected override void Awake()
    {
        refrence = this;
        Content ??= ContentLoader.Load<MatchContent>(MatchContent.File);
        MatchDetails = MainManager.Instance?.CurrentMacth ?? new MainManager.MatchDetails();
        // FallbackCar ends in a built-in taxi, so the car is set from here on; CreateCar relies on
        // that.
        MatchDetails.Car ??= FallbackCar();

        if (MyEnvironmentAdmin is not null)
        {
            MyEnvironmentAdmin.OnEnterSectonsEvent += OnEnterSection;
            MyEnvironmentAdmin.OnExitSectionsEvent += OnExitSection;
            MyEnvironmentAdmin.IwANTalarm += OnAmbulanceAlarm;
        }

        CreateCar();

        SceneLoader.Instance?.IAmLoaded(Scenes.Map);
        WatchLeaving(true);
        SubscribeHud();
        // CreateCar must have run by now, as the controller is used without a null check. The
        // car's own camera system wins; the scene's stays if the car has none.
        MyCameraSystem = MyCarController!.MyCameraSystem ?? MyCameraSystem;
        MyTutorialObject?.SetActive(false);
        LeagueRewards.OnAddValue += OnLeagueValue;
    }

    protected override void OnDisable()
    {
        // Cleared just when it still points here: if a newer match has already taken the reference
        // in its Awake, a late OnDisable of the old one must not wipe it.
        if (refrence == this) refrence = null;
        if (MyEnvironmentAdmin is not null)
        {
            MyEnvironmentAdmin.OnEnterSectonsEvent -= OnEnterSection;
            MyEnvironmentAdmin.OnExitSectionsEvent -= OnExitSection;
            MyEnvironmentAdmin.IwANTalarm -= OnAmbulanceAlarm;
        }
        if (MyCarController is not null) MyCarController.OnAbuseProbabiltityEvent -= OnAbuseProbability;
        UnsubscribeHud();
        WatchLeaving(false);
        LeagueRewards.OnAddValue -= OnLeagueValue;
    }

    private void CreateCar()
    {
        var car = MatchDetails.Car!;
        var info = NecessaryInfo.Instance;
        // The car's health picks the controller template. Names come from NecessaryInfo, with
        // built-in ones when it is missing, and any state besides Normal and HalfRuined gets the
        // ruined template.
        string templateName = car.CarHealthState switch
        {
            HealthState.Normal => info?.CarControlerHealthFull ?? "CarControler_Normal",
            HealthState.HalfRuined => info?.CarControlerHalfHealth ?? "CarControler_HalfRuined",
            _ => info?.CarControlerRuined ?? "CarControler_Ruined",
        };
        // An unknown name falls back to the first controller, so the content must hold at least
        // one.
        var template = Content!.Template(templateName) ?? Content.CarControlers[0];
        var controller = CarControlerFactory.Create(gameObject.Scene!, template);
        MyCarController = controller;
        controller.MatchCar = car;
        controller.MyCameraSystem = MyCameraSystem;

        var models = CarModelFactory.Shipped;
        var model = models.Find(car.GetUsablePrefab());
        // An unknown prefab name is logged and replaced by the first shipped model, so the match
        // still starts.
        if (model is null)
        {
            Engine.Log.Warning($"No car model \"{car.GetUsablePrefab()}\"; the match uses the first model");
            model = models.Models[0];
        }
        controller.SetCarDetails(model);

        MyLineManager ??= MyEnvironmentAdmin?.MyLineManager;
        if (MyLineManager is null) Engine.Log.Error("The match has no road lanes; the car stands at x 0");
        // The car starts in the current lane at z -30. Without lanes x is 0 and the match goes on
        // after the logged error.
        controller.transform.Position = new Vector3(MyLineManager?.X(MyLineManager.CurrentLine) ?? 0, 0, -30);
        controller.MyLineController = MyLineManager;
        // The car was dressed at the origin: the wear counts its metres from where it stands.
        controller.lastPlayerZGetUseConsumer = controller.Z;

        controller.PlayerChangePosZEvent += MyCarController_PlayerChangePosZEvent;
        controller.OnWantToDisembarkEvent += MyCarController_OnWantToDisembarkEvent;
        controller.OnAbuseProbabiltityEvent += OnAbuseProbability;
        if (info is not null) info.MyCarControl = controller;
        if (MyCameraSystem is not null) MyCameraSystem.MyCar = controller;
        // Activated last, when the model, lanes, position and handlers are already in place.
        controller.gameObject.SetActive(true);
    }

    // A match started without a car from the menus drives the selected car, else a catalogue taxi.
    private static DataBase.CarItem? FallbackCar()
    {
        var player = PlayerInformation.Instance;
        // The stored selection is clamped to the list: with 3 cars and a selection of 7, index 2
        // is used. The match gets a clone, not the list's own entry.
        if (player is { PlayerCar.Count: > 0 })
            return player.PlayerCar[Math.Clamp(player.LastCarSelected, 0, player.PlayerCar.Count - 1)].Clone();
        return DataBase.Instance?.Car.FirstOrDefault(c => c.MyType == CarType.TaxiPride)?.Clone()
               ?? new DataBase.CarItem { Name = "TaxiPride", MyType = CarType.TaxiPride, NormalPrefab = "TaxiPride_Normal", HalfRuinedPrefab = "TaxiPride_HalfRuined", RuinedPrefab = "TaxiPride_Ruined" };
    }

    protected override void Start()
    {
        var main = MainManager.Instance;
        QuestManager.Instance?.GameStarted();
        // Handed to Invoke with a delay of 0 instead of being run inline; the driver is
        // initialised before its camera is switched off.
        Invoke(() =>
        {
            InitDriver();
            DriverCamera?.SetActive(false);
        }, 0f);
        bool noBrake = main?.MiniGameNoneBrake ?? false;
        if (noBrake)
        {
            // While this flag is up, IgnoresCrash is true in the no-brake run. The Invoke with
            // delay 3 drops it, and crashes count from then on.
            DontCrash_Minigame_NoneBrake = true;
            Invoke(() => DontCrash_Minigame_NoneBrake = false, 3f);
        }
        else
        {
            if (main is not null && main.CanPlayTutorial())
            {
                // Marked as shown before the tutorial starts, so leaving halfway does not clear
                // the mark. The no-brake run skips both the tutorial and the play count.
                main.TutorialShowed = true;
                StartTutorial();
            }
            StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.PlayCount, 1);
        }
        EasterEggNumber.Clear();

        MyGamePlayHUD?.LeagueTotalDistanceObj?.SetActive(false);
        MyGamePlayHUD?.MyLeagueAlert?.gameObject.SetActive(false);
        // The read-outs are hidden and the state reset before the league request below; done
        // afterwards, this could wipe out what the callback had just switched on.
        CurrentLeagueAlertState = LeagueAlertsState.None;
        // The request is made just for a normal run, online, with an available and running league
        // the player takes part in. Otherwise the state stays None and league gains are not shown.
        if (main is not null && main.HasConnection() && LeagueSystem.Instance is { IsOnline: true, CurrentLeague: { LeagueAvailble: not AvailbltyState.NotAvailble } } &&
            !noBrake && !main.IsPoliceGame && LeagueSystem.IsParticipating && LeagueSystem.IsLeagueRunning)
            LeagueRewards.Instance?.GetLeagueMatchActive(OnLeagueMatchActive);

        string texture = MatchDetails.CurrentMap?.TextureName ?? "";
        // Only a null, empty or blank name gives MainTexture; any other name is taken without a
        // lookup.
        MainMaterialTexture = TextureExists(texture) ? texture : MainTexture;

        if (noBrake && MyCarController is { } car)
        {
            // The no-brake run starts straight in Idle, past Off and Starting, and Update then
            // applies the throttle.
            car.CurrentCarState = CarState.Idle;
            if (MyGamePlayHUD is not null) MyGamePlayHUD.CurrentGamePlayHUDState = GamePlayHUDState.Hide;
            if (MinigameNoneBrakeCamera is not null)
            {
                MinigameNoneBrakeCamera.SetActive(true);
                // Parented before the offset is set, because LocalPosition counts from the parent;
                // the camera then moves with the car body.
                if (car.BodyTransform is not null) MinigameNoneBrakeCamera.Transform.SetParent(car.BodyTransform, false);
                // Here main cannot be null, since noBrake is true only when a MainManager gave it.
                MinigameNoneBrakeCamera.Transform.LocalPosition = main!.GetMinigameCameraOffset(MatchDetails.Car?.MyType.ToString() ?? "");
            }
        }
        else
        {
            MinigameNoneBrakeCamera?.SetActive(false);
        }
    }

    // The maps' textures are authored with the maps; any non-empty name stands for one.
    private static bool TextureExists(string name) => !string.IsNullOrWhiteSpace(name);
}
