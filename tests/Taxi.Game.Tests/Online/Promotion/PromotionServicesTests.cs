/*
 * Boots the whole game against the test backend of the shared OnlineRig and checks that both
 * promotion catalogues arrive and their pictures end up on disk. The rig is connected and the data
 * folder set before the boot, then the host is stepped until both systems report loaded. The
 * folder is temporary and is deleted after the test.
 */
using MirtoPT;
using Taxi.Engine.Files;
using Taxi.Game.Tests.Foundation.Backend;
using VexoGames;

namespace Taxi.Game.Tests.Online.Promotion;

public sealed class PromotionServicesTests(OnlineRig online) : IClassFixture<OnlineRig>, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("taxi-promotion-online-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_services_catalogues_are_read_by_the_game_and_their_pictures_cached()
    {
        var host = new GameHost(online: true);
        online.Connect(host.Engine);
        host.Engine.SetService(DataFolder.Open(_data));
        host.BootToSelectVersion();
        // The two catalogues load independently, so the wait needs both conditions; checking after
        // one alone could find the other half loaded.
        host.StepUntil(() => PromoteSystem.Instance!.isReady && VexoGamesProduct.Instance!.loadedGames.Count == 3, 1200, "both catalogues");

        var promote = PromoteSystem.Instance!;
        Assert.Equal(BannerInfo.Type.FreeCoin, promote.banner!.bannerType);
        Assert.Equal(["Parking Master", "Truck Road", "Bus Driver"], promote.games.Select(g => g.gameTitle));
        Assert.All(promote.games, g => Assert.NotNull(g.image));
        Assert.True(promote.isBannerReady);
        // This game's own record, its id in other letters, is listed but never loaded.
        Assert.Equal(4, VexoGamesProduct.Instance!.Games.Count);
        Assert.Equal(8, Directory.GetFiles(_data, "*.png", SearchOption.AllDirectories).Length);
    }
}
