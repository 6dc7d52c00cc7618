using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store.Catalogue;

/// <summary>store.json: the store frame's tab buttons and idle wiggle, and the turntables of its car pages.</summary>
public sealed record StoreContent : IContentRecord
{
    public const string File = "store.json";

    /// <summary>The tab buttons, in button order; a tab without a button is never loaded.</summary>
    public required StoreTabRecord[] Tabs { get; init; }

    /// <summary>Idle seconds after which the tab buttons wiggle.</summary>
    public required float RandomMoveTime { get; init; }

    /// <summary>The turntable's x on a 4:3 screen and on a 16:9 or wider one.</summary>
    public required float MinX { get; init; }
    public required float MaxX { get; init; }

    /// <summary>Degrees per second the my-cars turntable settles to after a swipe.</summary>
    public required float DefultSpeed { get; init; }

    /// <summary>Seconds a horn or music preview plays at full volume before it fades.</summary>
    public required float TimeMuteMusic { get; init; }

    /// <summary>The distance between two anchors of the decorations strip.</summary>
    public required float DecorationSpacing { get; init; }

    /// <summary>Checks every field; a bad one names itself.</summary>
    public void Validate(ContentCheck check)
    {
        check.Each(Tabs, nameof(Tabs));
        check.At(nameof(Tabs)).Require(Tabs.Length > 0, "must hold at least one tab");
        check.Unique(Tabs, nameof(Tabs), nameof(StoreTabRecord.Type), t => t.Type);
        check.Unique(Tabs, nameof(Tabs), nameof(StoreTabRecord.Name), t => t.Name);
        check.InRange(RandomMoveTime, 0.5, 600, nameof(RandomMoveTime));
        check.InRange(MinX, -100, 100, nameof(MinX));
        check.InRange(MaxX, -100, 100, nameof(MaxX));
        check.InRange(DefultSpeed, 0, 700, nameof(DefultSpeed));
        check.InRange(TimeMuteMusic, 0.1, 60, nameof(TimeMuteMusic));
        check.InRange(DecorationSpacing, 1, 5000, nameof(DecorationSpacing));
    }

    private static StoreContent? _shipped;

    /// <summary>The shipped file, read once.</summary>
    public static StoreContent Shipped => _shipped ??= ContentLoader.Load<StoreContent>(File);
}
