using System.Globalization;

namespace MirtoPT;

/// <summary>Reads the promotion catalogue: banner records up to a "*" line, then game records to the end of the file.</summary>
public static class PromoteCatalogue
{
    /// <summary>The lines of a text; a line ends at a line feed, a carriage return or both.</summary>
    public static string[] Lines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        return text.Length > 0 && text[^1] is '\n' or '\r' ? lines[..^1] : lines;
    }

    /// <summary>The banner (the last record before the "*" line; null when the file ends before one) and the games other than this one's.</summary>
    /// <returns>False with the reason when an integer line holds no decimal integer or the file ends inside a banner record.</returns>
    public static bool TryRead(string text, string bundleID, out BannerInfo? banner, out List<GameInfo> games, out string error)
    {
        var lines = Lines(text);
        banner = null;
        games = new List<GameInfo>();
        error = "";
        int i = 0;
        var type = BannerInfo.Type.Promote;
        while (true)
        {
            if (i + 2 >= lines.Length)
            {
                i = lines.Length;
                break;
            }
            if (i + 15 >= lines.Length)
            {
                error = $"the file ends inside the banner record at line {i + 1}";
                return false;
            }
            string L(int n) => lines[i + n - 1];
            type = L(3) switch { "0" => BannerInfo.Type.Promote, "1" => BannerInfo.Type.ComingSoon, "2" => BannerInfo.Type.FreeCoin, _ => type };
            if (!Int(L(4), out int repeat) || !Int(L(5), out int repeatTime) || !Int(L(14), out int reward))
            {
                error = $"the banner record at line {i + 1} holds a count that is no decimal integer";
                return false;
            }
            banner = new BannerInfo
            {
                bannerTitle = L(1), bundle = L(2), bannerType = type, repeat = repeat, repeatTime = repeatTime,
                bannerDesc = L(6), buttonText = L(7), imageUrl_landscape = L(8), imageUrl_portrait = L(9), imageUrl_topBanner = L(10),
                cafeUrl = L(11), myketUrl = L(12), baseUrl = L(13), rewardCoin = reward, rewardID = L(15),
            };
            bool last = L(16).StartsWith('*');
            i += 16;
            if (last) break;
        }
        while (i + 6 < lines.Length)
        {
            string L(int n) => lines[i + n - 1];
            var game = new GameInfo
            {
                gameTitle = L(1), id = L(2), isNew = L(3) == "1", imageUrl = L(4), cafeUrl = L(5), myketUrl = L(6), isAvailable = L(7) == "1",
            };
            bool ends = i + 7 >= lines.Length;
            if (!ends && !L(8).StartsWith('*'))
            {
                game.buttonText = L(8);
                i += 9;
            }
            else i += 8;
            if (game.id != bundleID) games.Add(game);
            if (ends) break;
        }
        return true;
    }

    private static bool Int(string line, out int value) => int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
