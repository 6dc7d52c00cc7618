using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Holidays.Catalogue;

/// <summary>holidays.json: the holiday calendar, the feature layers, the daily gifts, the egg prizes, Haji Firouz and the holiday offer.</summary>
public sealed record HolidaysContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "holidays.json";

    /// <summary>The shipped file.</summary>
    public static HolidaysContent Shipped => ContentLoader.Load<HolidaysContent>(File);

    public required CalendarRecord Calendar { get; init; }
    public required FeaturesRecord Features { get; init; }
    public required DailyGiftsRecord DailyGifts { get; init; }
    public required EggsRecord Eggs { get; init; }
    public required HajiFirouzRecord HajiFirouz { get; init; }

    /// <summary>The car radio's holiday talk segments, played first on holiday days while the radio switch is on.</summary>
    public required HolidayTalkRecord[] EidRadioVoices { get; init; }

    /// <summary>The holiday offer's one-time gift in coins.</summary>
    public required int FreeCoinValue { get; init; }

    public void Validate(ContentCheck check)
    {
        Calendar.Validate(check.At(nameof(Calendar)));
        Features.Validate(check.At(nameof(Features)));
        DailyGifts.Validate(check.At(nameof(DailyGifts)));
        Eggs.Validate(check.At(nameof(Eggs)));
        HajiFirouz.Validate(check.At(nameof(HajiFirouz)));
        check.Each(EidRadioVoices, nameof(EidRadioVoices));
        // The radio's heard list goes by segment name.
        check.Unique(EidRadioVoices, nameof(EidRadioVoices), nameof(HolidayTalkRecord.Name), t => t.Name);
        check.InRange(FreeCoinValue, 0, 1_000_000, nameof(FreeCoinValue));
    }

    /// <summary>A Gregorian date of the calendar.</summary>
    public sealed record DateRecord(int Year, int Month, int Day) : IContentRecord
    {
        public void Validate(ContentCheck check)
        {
            check.InRange(Year, 2000, 2200, nameof(Year));
            check.InRange(Month, 1, 12, nameof(Month));
            check.InRange(Day, 1, 31, nameof(Day));
        }
    }

    /// <summary>The festival day, the closing day, the cache length, the test switch and the start-up delay.</summary>
    public sealed record CalendarRecord : IContentRecord
    {
        public required DateRecord CharshanbeSooriDate { get; init; }
        public required DateRecord SizdebedarDate { get; init; }
        public float EveryTime { get; set; } = 600f;
        public bool TestMode { get; set; }
        public float StartUpDelay { get; set; } = 5f;

        public void Validate(ContentCheck check)
        {
            CharshanbeSooriDate.Validate(check.At(nameof(CharshanbeSooriDate)));
            SizdebedarDate.Validate(check.At(nameof(SizdebedarDate)));
            check.InRange(EveryTime, 1, 86400, nameof(EveryTime));
            check.InRange(StartUpDelay, 0, 600, nameof(StartUpDelay));
        }
    }

    /// <summary>The build's mode and its layers of switches.</summary>
    public sealed record FeaturesRecord : IContentRecord
    {
        public required FeaturesSystem.ModesType CurrentMode { get; init; }
        public required LayerRecord[] Modes { get; init; }

        public void Validate(ContentCheck check) => check.Each(Modes, nameof(Modes));
    }

    /// <summary>One layer: its mode and its four switches.</summary>
    public sealed record LayerRecord : IContentRecord
    {
        public required FeaturesSystem.ModesType Type { get; init; }
        public bool EasterEgg { get; set; }
        public bool DailyReward { get; set; }
        public bool EidRadioDaySensitive { get; set; }
        public bool HajiFirouz { get; set; }

        public void Validate(ContentCheck check) { }
    }

    /// <summary>The gift list, the day labels and the strip's layout.</summary>
    public sealed record DailyGiftsRecord : IContentRecord
    {
        public required DailyGiftRecord[] Gifts { get; init; }

        /// <summary>Labels of today and the coming days; the last holds "{0}".</summary>
        public required string[] NextDaysFarsiName { get; init; }
        public int DistanceGifts { get; set; } = 30;
        public float FirstWait { get; set; } = 1f;
        public float TileWidth { get; set; } = 217f;

        public void Validate(ContentCheck check)
        {
            check.Each(Gifts, nameof(Gifts));
            check.At(nameof(Gifts)).Require(Gifts.Length > 0, "must hold a gift");
            check.At(nameof(NextDaysFarsiName)).Require(NextDaysFarsiName.Length > 0 && NextDaysFarsiName[^1].Contains("{0}", StringComparison.Ordinal),
                "must end with a label holding {0}");
            check.InRange(DistanceGifts, 0, 1000, nameof(DistanceGifts));
            check.InRange(FirstWait, 0, 60, nameof(FirstWait));
            check.InRange(TileWidth, 1, 2000, nameof(TileWidth));
        }
    }

    /// <summary>One day's gift.</summary>
    public sealed record DailyGiftRecord : IContentRecord
    {
        public required DailyRewardSystem.DailyRewardCat Type { get; init; }
        public int Value { get; set; }
        public Consumables ConsumablesType { get; set; }
        public CarType CarType { get; set; }
        public required string MySprite { get; init; }
        public required string FarsiName { get; init; }

        public void Validate(ContentCheck check)
        {
            check.InRange(Value, 0, 1_000_000, nameof(Value));
            check.NotEmpty(MySprite, nameof(MySprite));
            check.NotEmpty(FarsiName, nameof(FarsiName));
        }
    }

    /// <summary>The road egg's pictures and the prize page's layout and texts.</summary>
    public sealed record EggsRecord : IContentRecord
    {
        public required string[] EggSprites { get; init; }
        public required float[] Poses { get; init; }
        public required string CollectClip { get; init; }
        public required string CoinSprite { get; init; }
        public required string CoinText { get; init; }
        public required string NothingSprite { get; init; }
        public required string NothingText { get; init; }

        /// <summary>Picture and text of a free repair, by part in the enumeration's order.</summary>
        public required string[] RepairConsumerSprite { get; init; }
        public required string[] TextRepairConsumer { get; init; }

        /// <summary>Length of the prize egg's opening animation.</summary>
        public float OpeningLength { get; set; } = 1f;

        public void Validate(ContentCheck check)
        {
            // A new picture is drawn unlike the last one, which needs two at least.
            check.At(nameof(EggSprites)).Require(EggSprites.Length >= 2, "must hold two pictures at least");
            check.At(nameof(Poses)).Require(Poses.Length >= 4, "must hold four places at least");
            check.NotEmpty(CollectClip, nameof(CollectClip));
            check.NotEmpty(CoinText, nameof(CoinText));
            check.NotEmpty(NothingText, nameof(NothingText));
            check.At(nameof(RepairConsumerSprite)).Require(RepairConsumerSprite.Length == 4, "must hold one picture per part");
            check.At(nameof(TextRepairConsumer)).Require(TextRepairConsumer.Length == 4, "must hold one text per part");
            check.InRange(OpeningLength, 0.01, 30, nameof(OpeningLength));
        }
    }

    /// <summary>The roadside character's reach and calls.</summary>
    public sealed record HajiFirouzRecord : IContentRecord
    {
        public float Distance { get; set; } = 10f;

        /// <summary>The character's x on the crossroad piece (above 0: the right of the road).</summary>
        public float X { get; set; } = 6f;
        public required VoiceClipRecord[] Voices { get; init; }

        public void Validate(ContentCheck check)
        {
            check.InRange(Distance, 0.1, 1000, nameof(Distance));
            check.Each(Voices, nameof(Voices));
            check.At(nameof(Voices)).Require(Voices.Length > 0, "must hold a call");
        }
    }

    /// <summary>One holiday talk segment: its name (the radio's heard list keeps it) and its clips, played in order.</summary>
    public sealed record HolidayTalkRecord : IContentRecord
    {
        public required string Name { get; init; }
        public required VoiceClipRecord[] Clips { get; init; }

        public void Validate(ContentCheck check)
        {
            check.NotEmpty(Name, nameof(Name));
            check.At(nameof(Name)).Require(!Name.Contains(',', StringComparison.Ordinal), "must not hold a comma (the heard list's separator)");
            check.Each(Clips, nameof(Clips));
            check.At(nameof(Clips)).Require(Clips.Length > 0, "must hold a clip");
        }
    }
}
