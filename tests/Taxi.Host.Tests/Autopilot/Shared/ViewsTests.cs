/*
 * Checks two ways to pair an object with a look derived from it. Views.Of makes one look for each
 * object and kind and hands the same one back; Seen asks its maker again only when it is handed a
 * different object. Both tests count the makers' calls.
 */
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class ViewsTests
{
    private sealed class Thing;

    private sealed record RoadLook(Thing Of);

    private sealed record TrafficLook(Thing Of);

    private sealed record MirrorLook(Thing Of);

    [Fact]
    public void Two_looks_at_one_thing_are_one_view_of_each_kind_and_a_view_is_made_once()
    {
        var thing = new Thing();
        int made = 0;
        RoadLook? Road() => Views.Of<Thing, RoadLook>(thing, t => { made++; return new RoadLook(t); });
        TrafficLook? Traffic() => Views.Of<Thing, TrafficLook>(thing, t => { made++; return new TrafficLook(t); });

        var road = Road();
        // The same object seen as a second and a third kind keeps every kind beside the first.
        var traffic = Traffic();
        var mirror = Views.Of(thing, static t => new MirrorLook(t));

        // Same compares references: two RoadLooks of one thing are equal as records, so Equal
        // would pass even if the look were made anew.
        Assert.Same(road, Road());
        Assert.Same(traffic, Traffic());
        Assert.Same(mirror, Views.Of(thing, static t => new MirrorLook(t)));
        Assert.Same(thing, road!.Of);
        Assert.Same(thing, traffic!.Of);
        // Road and traffic were each asked for twice but made once; the mirror's maker is not
        // counted.
        Assert.Equal(2, made);
        Assert.NotSame(Road(), Views.Of<Thing, RoadLook>(new Thing(), static t => new RoadLook(t)));
        Assert.Null(Views.Of<Thing, RoadLook>(null, static t => new RoadLook(t)));
    }

    [Fact]
    public void A_kept_look_follows_the_object_it_is_handed_and_asks_again_only_when_it_changed()
    {
        var (first, second) = (new Thing(), new Thing());
        int asked = 0;
        RoadLook? Look(Thing? t) { asked++; return t is null ? null : new RoadLook(t); }
        var seen = new Seen<Thing, RoadLook>();

        var one = seen.Of(first, Look);
        Assert.Same(one, seen.Of(first, Look));
        Assert.Same(second, seen.Of(second, Look)!.Of);
        Assert.Null(seen.Of(null, Look));
        // Asked for first, second and null; the repeated first cost no call.
        Assert.Equal(3, asked);
    }
}
