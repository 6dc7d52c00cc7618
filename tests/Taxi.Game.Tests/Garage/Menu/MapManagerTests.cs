/*
 * Checks the maps loaded from content, the class rule that admits a car, and the defaults of a Map
 * built in code.
 */
using Taxi.Game.Garage.Menu;
using Taxi.Game.Tests.Foundation.Data;

namespace Taxi.Game.Tests.Garage.Menu;

public class MapManagerTests
{
    [Fact]
    public void Maps_come_from_content_and_the_first_admits_every_car()
    {
        var maps = LoaderServices.Boot().Maps;
        Assert.True(maps.Maps.Length > 1);
        // A minimum of 0 is met by each class from 0 up.
        Assert.Equal(0, maps.Maps[0].MinClass);
        Assert.All(maps.Maps, m => Assert.True(m.PassengerPriceRatio > 0));
        Assert.NotEmpty(maps.GreenPlaceSprite);
    }

    /// <summary>
    /// The bound is inclusive: with a minimum of 3, class 2 is refused while 3 and 4 pass.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    public void A_map_admits_cars_of_its_class_and_above(int minClass, int carClass, bool admitted) =>
        Assert.Equal(admitted, new MapManager.Map { MinClass = minClass }.CarIsAvailble(carClass));

    [Fact]
    public void A_map_made_at_run_time_has_the_stated_defaults()
    {
        var map = new MapManager.Map();
        Assert.Equal(("Map-", "MapTexture", 0, 1f), (map.Name, map.TextureName, map.MinClass, map.PassengerPriceRatio));
    }
}
