using System.Text.Json.Serialization;
using System.Text.Json;
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Garage.Coins.Catalogue;
using Taxi.Game.Garage.Menu.Catalogue;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud.Catalogue;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.OnFoot.Catalogue;
using Taxi.Game.Road.Football.Catalogue;
using Taxi.Game.Match.Tutorial.Catalogue;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.MiniGames.Parking.Catalogue;
using Taxi.Game.MiniGames.TopDown.Catalogue;
using Taxi.Game.MiniGames;
using Taxi.Game.Online.Ads.Catalogue;
using Taxi.Game.Road.Delivery.Catalogue;
using Taxi.Game.Road.Generator.Catalogue;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects.Catalogue;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Pools.Catalogue;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Road.PoliceMode.Catalogue;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Tests.Foundation.Data;

/// <summary>
/// The framework's compiled JSON reader over every content file's record, as strict as the game's content reader
/// (every field known, required fields present, nulls only where a field allows them, no repeated keys, enums by
/// name only): the yardstick the game's reader is compared with.
/// </summary>
/// <remarks>
/// An optional field with an authored default has a setter, not init: the compiled reader builds a record
/// by setting every init-only field at once, so one left out of the file would lose its default.
/// </remarks>
[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    Converters =
    [
        typeof(ContentEnumConverter<AudioMixerUpdateMode>),
        typeof(ContentEnumConverter<DriverVoices.DriverDiloges>),
        typeof(ContentEnumConverter<Abuse>),
        typeof(ContentEnumConverter<Taxi.Game.MiniGames.SwipeLanes.SM_Car.GoingDirect>),
        typeof(ContentEnumConverter<CarAudioType>),
        typeof(ContentEnumConverter<Mirto.MirtoIAP_Store.StoreType>),
        typeof(ContentEnumConverter<CarType>),
        typeof(ContentEnumConverter<TrafficBoardType>),
        typeof(ContentEnumConverter<RoadObjectClass>),
        typeof(ContentEnumConverter<ObstacleField>),
        typeof(ContentEnumConverter<ObstacleType>),
        typeof(ContentEnumConverter<PassengerType>),
        typeof(ContentEnumConverter<PassengerVoices.PassengerDialogs>),
        typeof(ContentEnumConverter<PoolFlavour>),
        typeof(ContentEnumConverter<ObstacleCarType>),
        typeof(ContentEnumConverter<EmergencyCarType>),
        typeof(ContentEnumConverter<SectionType>),
        typeof(ContentEnumConverter<TrafficLightState>),
        typeof(ContentEnumConverter<ChunkType>),
        typeof(ContentEnumConverter<CarAudioState>),
        typeof(ContentEnumConverter<AudioBools>),
        typeof(ContentEnumConverter<FloatType>),
        typeof(ContentEnumConverter<MinigameType>),
        typeof(ContentEnumConverter<QuestType>),
        typeof(ContentEnumConverter<MatchingOperators>),
        typeof(ContentEnumConverter<ShowInformationThings.EOIType>),
        typeof(ContentEnumConverter<Taxi.Game.Online.Leagues.LeagueRewards.LeagueType>),
        typeof(ContentEnumConverter<Consumables>),
        typeof(ContentEnumConverter<Taxi.Game.Garage.Holidays.FeaturesSystem.ModesType>),
        typeof(ContentEnumConverter<Taxi.Game.Garage.Holidays.DailyRewardSystem.DailyRewardCat>),
    ])]
[JsonSerializable(typeof(CarsContent))]
[JsonSerializable(typeof(Taxi.Game.Online.Leagues.Catalogue.LeaguesContent))]
[JsonSerializable(typeof(PoliceContent))]
[JsonSerializable(typeof(DeliveryContent))]
[JsonSerializable(typeof(Taxi.Game.Garage.Market.Catalogue.NewspaperContent))]
[JsonSerializable(typeof(RepairmenContent))]
[JsonSerializable(typeof(DriversContent))]
[JsonSerializable(typeof(MusicContent))]
[JsonSerializable(typeof(HornsContent))]
[JsonSerializable(typeof(DecorationsContent))]
[JsonSerializable(typeof(BuyersContent))]
[JsonSerializable(typeof(Taxi.Game.Garage.Chat.Catalogue.ChatContent))]
[JsonSerializable(typeof(GiftsContent))]
[JsonSerializable(typeof(Taxi.Game.Online.GiftCodes.Catalogue.GiftCodesContent))]
[JsonSerializable(typeof(PassersContent))]
[JsonSerializable(typeof(MapsContent))]
[JsonSerializable(typeof(TuningContent))]
[JsonSerializable(typeof(VoiceContent))]
[JsonSerializable(typeof(AudioContent))]
[JsonSerializable(typeof(LoaderContent))]
[JsonSerializable(typeof(Taxi.Game.Online.Promotion.Catalogue.MirtoIAPContent))]
[JsonSerializable(typeof(RoadContent))]
[JsonSerializable(typeof(CarModelsContent))]
[JsonSerializable(typeof(MatchContent))]
[JsonSerializable(typeof(EngineAudioContent))]
[JsonSerializable(typeof(MenuContent))]
[JsonSerializable(typeof(Taxi.Game.Garage.Store.Catalogue.StoreContent))]
[JsonSerializable(typeof(NoticesContent))]
[JsonSerializable(typeof(OnFootContent))]
[JsonSerializable(typeof(ParkingContent))]
[JsonSerializable(typeof(TopDownContent))]
[JsonSerializable(typeof(Taxi.Game.MiniGames.SwipeLanes.Catalogue.SwipeLanesContent))]
[JsonSerializable(typeof(Taxi.Game.MiniGames.FlatTire.Catalogue.FlatTireContent))]
[JsonSerializable(typeof(MinigamesContent))]
[JsonSerializable(typeof(QuestsContent))]
[JsonSerializable(typeof(QuestPagesContent))]
[JsonSerializable(typeof(Taxi.Game.Online.Promotion.Catalogue.PromotionContent))]
[JsonSerializable(typeof(CoinsContent))]
[JsonSerializable(typeof(TipContent))]
[JsonSerializable(typeof(EncounterContent))]
[JsonSerializable(typeof(AdsContent))]
[JsonSerializable(typeof(NickNamesContent))]
[JsonSerializable(typeof(EpithetsContent))]
[JsonSerializable(typeof(FootballContent))]
[JsonSerializable(typeof(Taxi.Game.Garage.Holidays.Catalogue.HolidaysContent))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
