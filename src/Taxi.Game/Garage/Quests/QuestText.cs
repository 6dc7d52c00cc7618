using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Quests;

/// <summary>Quest texts are typed in reading order; a row shows them shaped, wrapped at its width when it has one.</summary>
public static class QuestText
{
    public static string OnScreen(string text, int width = 0) =>
        text.Length == 0 ? text : PersianLang.Shaped(width > 0 ? MathHelper.BreakIntoLines(text, width, true) : text);
}
