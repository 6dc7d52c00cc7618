using System.Globalization;

namespace Taxi.Host;

/// <summary>A side game's runs in a sitting, as their game-over pages showed them: how many, the best score, the coins.</summary>
internal sealed class SideGameFigures(string game)
{
    public int Runs { get; private set; }

    public int Best { get; private set; }

    public int Coins { get; private set; }

    /// <summary>One game-over page's score and coins, as shown.</summary>
    public void Add(string? score, string? coins)
    {
        Runs++;
        Best = Math.Max(Best, Number(score));
        Coins += Number(coins);
    }

    private static int Number(string? shown) =>
        int.TryParse(shown, NumberStyles.Integer | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public override string ToString() => FormattableString.Invariant($"{game} {Words.Count(Runs, "run")}, best score {Best}, {Coins} coins");
}
