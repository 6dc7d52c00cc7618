using MirtoPT;

namespace VexoGames;

/// <summary>Reads the other-games catalogue: records of title, id, poster, store page and a button text or "*", to the end of the file.</summary>
public static class OtherGamesCatalogue
{
    /// <summary>The records in file order; one cut short after its store page is taken as not available.</summary>
    public static List<GameInfo> Read(string text)
    {
        var lines = PromoteCatalogue.Lines(text);
        var games = new List<GameInfo>();
        int i = 0;
        while (i + 3 < lines.Length)
        {
            var game = new GameInfo { gameTitle = lines[i], id = lines[i + 1], imageUrl = lines[i + 2], url = lines[i + 3] };
            games.Add(game);
            if (i + 4 >= lines.Length) break;
            if (lines[i + 4].StartsWith('*'))
            {
                i += 5;
                continue;
            }
            game.buttonText = lines[i + 4];
            game.isAvailable = true;
            i += 6;
        }
        return games;
    }
}
