using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The league pages' texts: the two-line split of a display-order title and the week's match kind.</summary>
public static class LeagueTitle
{
    /// <summary>True when the character just before or just after the index is a decimal digit of any script.</summary>
    public static bool hasDigitAround(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        return (index - 1 >= 0 && index - 1 < text.Length && char.IsDigit(text[index - 1]))
            || (index + 1 >= 0 && index + 1 < text.Length && char.IsDigit(text[index + 1]));
    }

    /// <summary>
    /// Splits a display-order text at the space nearest its middle that has no digit beside it: the later part
    /// comes first, then a line break, then the earlier part; a text without such a space stays on one line.
    /// </summary>
    public static string Split(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int h = text.Length / 2;
        for (int k = 0; k < h; k++)
        {
            foreach (int p in new[] { h - k, h + k })
            {
                if (p < text.Length && text[p] == ' ' && !hasDigitAround(text, p))
                    return text[p..] + "\n" + text[..p];
            }
        }
        return text;
    }

    /// <summary>The week's match kind for a server time, or none when the stored index is outside the list.</summary>
    public static LeagueRewards.LeagueMatch? MatchOf(LeagueRewards rewards, LeagueSystem system, DateTime serverTime)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(system);
        int i = LeagueRewards.ActiveIndexOf(system.GetCurrentWeek(serverTime));
        return i >= 0 && i < rewards.LeagueMatchs.Length ? rewards.LeagueMatchs[i] : null;
    }
}
