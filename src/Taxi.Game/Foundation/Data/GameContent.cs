using System.Runtime.ExceptionServices;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Garage.Coins.Catalogue;
using Taxi.Game.Garage.Holidays.Catalogue;
using Taxi.Game.Garage.Menu.Catalogue;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Match.Hud.Catalogue;
using Taxi.Game.Match.OnFoot.Catalogue;
using Taxi.Game.Match.Tutorial.Catalogue;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.Online.Leagues.Catalogue;
using Taxi.Game.MiniGames.Parking.Catalogue;
using Taxi.Game.MiniGames.TopDown.Catalogue;
using Taxi.Game.Online.Ads.Catalogue;
using Taxi.Game.Road.Football.Catalogue;
using Taxi.Game.Road.Delivery.Catalogue;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.Road.PoliceMode.Catalogue;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Foundation.Data;

/// <summary>Every authored file of the game, read and checked together at start-up, before anything is written.</summary>
public static class GameContent
{
    /// <summary>Each content file by name, with the loader of its record.</summary>
    public static IReadOnlyDictionary<string, Func<object>> Files { get; } = new Dictionary<string, Func<object>>(
    [
        Of<CarsContent>(CarsContent.File),
        Of<RepairmenContent>(RepairmenContent.File),
        Of<DriversContent>(DriversContent.File),
        Of<MusicContent>(MusicContent.File),
        Of<HornsContent>(HornsContent.File),
        Of<DecorationsContent>(DecorationsContent.File),
        Of<BuyersContent>(BuyersContent.File),
        Of<Taxi.Game.Garage.Chat.Catalogue.ChatContent>(Taxi.Game.Garage.Chat.Catalogue.ChatContent.File),
        Of<GiftsContent>(GiftsContent.File),
        Of<Taxi.Game.Online.GiftCodes.Catalogue.GiftCodesContent>(Taxi.Game.Online.GiftCodes.Catalogue.GiftCodesContent.File),
        Of<PassersContent>(PassersContent.File),
        Of<MapsContent>(MapsContent.File),
        Of<TuningContent>(TuningContent.File),
        Of<VoiceContent>(VoiceContent.FileName),
        Of<AudioContent>(AudioContent.FileName),
        Of<LoaderContent>(LoaderContent.FileName),
        Of<RoadContent>(RoadContent.File),
        Of<CarModelsContent>(CarModelsContent.File),
        Of<MatchContent>(MatchContent.File),
        Of<EngineAudioContent>(EngineAudioContent.File),
        Of<MenuContent>(MenuContent.File),
        Of<Taxi.Game.Garage.Store.Catalogue.StoreContent>(Taxi.Game.Garage.Store.Catalogue.StoreContent.File),
        Of<NoticesContent>(NoticesContent.File),
        Of<OnFootContent>(OnFootContent.File),
        Of<ParkingContent>(ParkingContent.File),
        Of<TopDownContent>(TopDownContent.File),
        Of<Taxi.Game.MiniGames.SwipeLanes.Catalogue.SwipeLanesContent>(Taxi.Game.MiniGames.SwipeLanes.Catalogue.SwipeLanesContent.File),
        Of<Taxi.Game.MiniGames.FlatTire.Catalogue.FlatTireContent>(Taxi.Game.MiniGames.FlatTire.Catalogue.FlatTireContent.File),
        Of<MinigamesContent>(MinigamesContent.File),
        Of<QuestsContent>(QuestsContent.File),
        Of<QuestPagesContent>(QuestPagesContent.File),
        Of<Taxi.Game.Online.Promotion.Catalogue.PromotionContent>(Taxi.Game.Online.Promotion.Catalogue.PromotionContent.File),
        Of<Taxi.Game.Online.Promotion.Catalogue.MirtoIAPContent>(Taxi.Game.Online.Promotion.Catalogue.MirtoIAPContent.File),
        Of<CoinsContent>(CoinsContent.File),
        Of<TipContent>(TipContent.File),
        Of<EncounterContent>(EncounterContent.File),
        Of<AdsContent>(AdsContent.File),
        Of<NickNamesContent>(NickNamesContent.File),
        Of<EpithetsContent>(EpithetsContent.File),
        Of<LeaguesContent>(LeaguesContent.File),
        Of<FootballContent>(FootballContent.File),
        Of<PoliceContent>(PoliceContent.File),
        Of<DeliveryContent>(DeliveryContent.File),
        Of<Taxi.Game.Garage.Market.Catalogue.NewspaperContent>(Taxi.Game.Garage.Market.Catalogue.NewspaperContent.File),
        Of<HolidaysContent>(HolidaysContent.File),
    ], StringComparer.Ordinal);

    private static KeyValuePair<string, Func<object>> Of<T>(string file) where T : class => new(file, () => ContentLoader.Load<T>(file));

    /// <summary>
    /// Loads and checks every file and the checks that span files; the fault of the first file in the list's
    /// order throws, as if they were read one by one.
    /// </summary>
    /// <exception cref="ContentException">A file is missing, empty, malformed or holds a bad field.</exception>
    public static void LoadAll()
    {
        // Most of a file's cost is the first look at its record types (their shape, code met for the first time),
        // which goes on in parallel: this thread and up to seven more take the next file in turn. Plain tasks start
        // at once, where the framework's parallel loop spends its first 15-25 ms getting going.
        var loads = Files.Values.ToArray();
        var faults = new Exception?[loads.Length];
        int next = -1;
        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < loads.Length)
            {
                try
                {
                    loads[i]();
                }
                catch (Exception e)
                {
                    faults[i] = e;
                }
            }
        }
        var helpers = new Task[Math.Clamp(Environment.ProcessorCount, 1, 8) - 1];
        for (int h = 0; h < helpers.Length; h++) helpers[h] = Task.Run(Work);
        Work();
        Task.WaitAll(helpers);
        foreach (var fault in faults)
            if (fault is not null) ExceptionDispatchInfo.Capture(fault).Throw();
        DataBaseContent.Load();
    }
}
