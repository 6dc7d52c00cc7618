using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Promotion.Catalogue;

/// <summary>promotion.json: this game's id, the two catalogues' addresses, the largest free-coin reward taken, the mini-store's layout and the share texts.</summary>
public sealed record PromotionContent : IContentRecord
{
    public const string File = "promotion.json";

    private static PromotionContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static PromotionContent Shipped => _shipped ??= ContentLoader.Load<PromotionContent>(File);

    public required string BundleID { get; init; }

    /// <summary>The promotion catalogue; relative addresses are taken against the services.</summary>
    public required string FileUrl { get; init; }

    /// <summary>The other-games catalogue; its path ends "/Products/games.xml".</summary>
    public required string OtherGamesUrl { get; init; }

    public required bool IsDebugEnabled { get; init; }

    /// <summary>The most coins a free-coin banner may give; a banner offering more (or less than 1) pays nothing.</summary>
    public required int MaxRewardCoins { get; init; }

    public int LineCount { get; set; } = 3;
    public float ButtonSizeY { get; set; } = 130;

    public required string ShareText { get; init; }
    public required string GameLink { get; init; }
    public required string ShareSubject { get; init; }
    public string ShareImageName { get; set; } = "MyPic";

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(BundleID, nameof(BundleID));
        check.NotEmpty(FileUrl, nameof(FileUrl));
        check.At(nameof(OtherGamesUrl)).Require(OtherGamesUrl.EndsWith("/Products/games.xml", StringComparison.Ordinal), "must end \"/Products/games.xml\"");
        check.At(nameof(MaxRewardCoins)).Require(MaxRewardCoins > 0, $"must be above 0, found {MaxRewardCoins}");
        check.At(nameof(LineCount)).Require(LineCount > 0, $"must be above 0, found {LineCount}");
        check.At(nameof(ButtonSizeY)).Require(ButtonSizeY > 0, $"must be above 0, found {ButtonSizeY}");
        check.NotEmpty(ShareImageName, nameof(ShareImageName));
    }
}
