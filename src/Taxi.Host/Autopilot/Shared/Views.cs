using System.Runtime.CompilerServices;

namespace Taxi.Host;

/// <summary>One view an object of the game: two looks at the same thing are the same view, so a habit may keep one and compare.</summary>
internal static class Views<TGame, TView> where TGame : class where TView : class
{
    private static readonly ConditionalWeakTable<TGame, TView> Made = new();

    public static TView? Of(TGame? seen, ConditionalWeakTable<TGame, TView>.CreateValueCallback make) =>
        seen is null ? null : Made.GetValue(seen, make);
}
