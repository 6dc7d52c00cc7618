namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>The ladder of a decoration kind; none for any other value.</summary>
    public Decoration[]? GetDecorationClass(DecorationsType type) => type switch
    {
        DecorationsType.ChairCover => DChairCover,
        DecorationsType.Radio => DRadio,
        DecorationsType.Bogir => DBogir,
        DecorationsType.Mirror => DMirror,
        DecorationsType.Farmon => DFarmon,
        _ => null,
    };

    /// <summary>The current level of a decoration kind; −1 for any other value.</summary>
    public int GetDecorationCurrentNumber(DecorationsType type) => type switch
    {
        DecorationsType.ChairCover => CurrentDChairCover,
        DecorationsType.Radio => CurrentDRadio,
        DecorationsType.Bogir => CurrentDBogir,
        DecorationsType.Mirror => CurrentDMirror,
        DecorationsType.Farmon => CurrentDDFarmon,
        _ => -1,
    };

    /// <summary>Stores the current level of a decoration kind; any other value is ignored.</summary>
    public void SetDecorationCurrentNumber(DecorationsType type, int level)
    {
        switch (type)
        {
            case DecorationsType.ChairCover: CurrentDChairCover = level; break;
            case DecorationsType.Radio: CurrentDRadio = level; break;
            case DecorationsType.Bogir: CurrentDBogir = level; break;
            case DecorationsType.Mirror: CurrentDMirror = level; break;
            case DecorationsType.Farmon: CurrentDDFarmon = level; break;
        }
    }

    private int GetEasterEggGiftCount(DecorationsType type) => type switch
    {
        DecorationsType.ChairCover => NumberOfEasterEggGiftDChairCover,
        DecorationsType.Radio => NumberOfEasterEggGiftDRadio,
        DecorationsType.Bogir => NumberOfEasterEggGiftDBogir,
        DecorationsType.Mirror => NumberOfEasterEggGiftDMirror,
        _ => NumberOfEasterEggGiftDFarmon,
    };

    /// <summary>How many levels of a kind are still to be had (ladder length − level − 1 − easter-egg gifts); −1 for any other value.</summary>
    public int GetDistanceDecorationCurrentNumber(DecorationsType type)
    {
        var ladder = GetDecorationClass(type);
        if (ladder is null) return -1;
        return ladder.Length - GetDecorationCurrentNumber(type) - 1 - GetEasterEggGiftCount(type);
    }

    /// <summary>The fare factor of the decorations: 1 plus the ratio of every owned level of the five ladders.</summary>
    public float GetDecorationsRatio()
    {
        float ratio = 1f;
        foreach (var ladder in new[] { DChairCover, DRadio, DBogir, DMirror, DFarmon })
            foreach (var d in ladder)
                if (d.Purchased) ratio += d.Ratio;
        return ratio;
    }
}
