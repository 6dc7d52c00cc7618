/*
 * Adds the calendar and the seasonal feature switches to the loader scene and gives the radio its
 * holiday talk. One HolidaysContent record feeds all three, and AddHolidays passes it on to
 * AddHolidayTalk. The radio service must already be in the loader.
 */
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Holidays.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class LoaderSceneBuilder
{
    // The holiday calendar and the seasonal switches, from holidays.json.
    private static void AddHolidays(LoaderScene loader)
    {
        var content = HolidaysContent.Shipped;
        var c = content.Calendar;
        loader.Add("CalendarSystem", new CalendarSystem
        {
            CharshanbeSooriDate = Date(c.CharshanbeSooriDate),
            SizdebedarDate = Date(c.SizdebedarDate),
            EveryTime = c.EveryTime,
            TestMode = c.TestMode,
            StartUpDelay = c.StartUpDelay,
        });
        // Each authored mode becomes one layer in the same order, with its switches copied one to
        // one; a new switch must be added both in the content and in this mapping.
        loader.Add("FeaturesSystem", new FeaturesSystem
        {
            CurrentMode = content.Features.CurrentMode,
            Modes = content.Features.Modes.Select(m => new FeaturesSystem.FeaturesLayer
            {
                Name = m.Type.ToString(),
                Type = m.Type,
                MyFeatures = new FeaturesSystem.Features
                {
                    EasterEgg = m.EasterEgg,
                    DailyReward = m.DailyReward,
                    EidRadioDaySensitive = m.EidRadioDaySensitive,
                    HajiFirouz = m.HajiFirouz,
                },
            }).ToList(),
        });
        AddHolidayTalk(loader, content);
    }

    // The radio's holiday talk segments, each a part under the radio service named as authored.
    private static void AddHolidayTalk(LoaderScene loader, HolidaysContent content)
    {
        // Throws if the radio hasn't been added, which fixes the order of the loader's steps.
        var radio = loader.Get<RadioSystem>();
        foreach (var talk in content.EidRadioVoices)
        {
            // The clips are converted before the part joins the list, so the list only receives
            // filled parts. Parts are appended in authored order, and whatever the list already
            // held is kept.
            var part = loader.Scene.CreateObject(talk.Name, radio.gameObject).AddComponent<RadioPart>();
            part.ClipList = Array.ConvertAll(talk.Clips, c => c.ToClip());
            radio.EidRadioVoices.Add(part);
        }
    }

    private static CalendarSystem.EidDaysDate Date(HolidaysContent.DateRecord d) => new(d.Year, d.Month, d.Day);
}
