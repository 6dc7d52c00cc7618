using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>A flip-book: a new frame every 0.1 seconds, wrapping after the last; the first shown is frame 1.</summary>
public sealed class MoviePlayBackTest : Component
{
    public string[] m = [];
    public RawImage? r;
    public int n;

    protected override void Start() => Invoke(Change, 0.1f, 0.1f);

    public void Change()
    {
        if (m.Length == 0) return;
        n = (n + 1) % m.Length;
        if (r is not null) r.Texture = m[n];
    }
}
