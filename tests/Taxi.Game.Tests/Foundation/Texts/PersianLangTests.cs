/*
 * Checks that PersianLang answers as soon as its component is added, stays the single instance
 * when a second one appears, and outlives a scene change. One test goes through these in order, on
 * the same engine.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public class PersianLangTests
{
    [Fact]
    public void GetText_works_from_creation_and_a_second_service_gives_way()
    {
        // The instance is static, so one left by another test would make the component created
        // below the second.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
        engine.Scenes.Register("Loader", _ => { });
        engine.Scenes.Register("Menu", _ => { });
        engine.Scenes.Load("Loader");
        var first = engine.CreateObject("PersianLang").AddComponent<PersianLang>();

        // seen lam alef meem, shown as isolated meem, final lam-alef, initial seen
        Assert.Equal("\uFEE1\uFEFC\uFEB3", PersianLang.Instance!.GetText("\u0633\u0644\u0627\u0645"));
        Assert.Equal("", first.GetText(null));

        var second = engine.CreateObject("PersianLang again").AddComponent<PersianLang>();
        engine.Step();
        Assert.Same(first, PersianLang.Instance);
        Assert.True(second.IsDestroyed);

        engine.Scenes.Load("Menu");
        // Both scenes are registered empty, so nothing in them recreates the service.
        engine.Step(5);
        Assert.Same(first, PersianLang.Instance);
        Assert.False(first.IsDestroyed);
    }
}
