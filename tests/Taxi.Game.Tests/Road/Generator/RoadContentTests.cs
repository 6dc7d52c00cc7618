/*
 * Checks that the shipped road content loads, and that a copy with one value broken is refused
 * with a ContentException that names the file and the culprit. Each broken case parses the shipped
 * JSON afresh, changes a single node in memory and hands the text back to the loader, so the file
 * on disk stays untouched and rows can't affect each other.
 */
using System.Text.Json.Nodes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Generator.Catalogue;

namespace Taxi.Game.Tests.Road.Generator;

public class RoadContentTests
{
    [Fact]
    public void The_shipped_road_loads()
    {
        var road = ContentLoader.Load<RoadContent>(RoadContent.File);
        Assert.Equal(4, road.Lanes.Length);
        Assert.True(road.Chunks.NormalCount >= 6);
    }

    // Each row breaks one field; the error names the file and that field.
    [Theory]
    [InlineData("Chunks.NormalCount", "5", "NormalCount")]
    [InlineData("Chunks.FirstPieces", "6", "FirstPieces")]
    [InlineData("Kinds.CoinDetail.Chance", "1.5", "Chance")]
    [InlineData("Kinds.ObstaclesDetail.Pool.Entries", "[{\"Template\":\"Nothing\"}]", "Template")]
    [InlineData("Kinds.PasserDetail.Pool.Entries", "[{\"Template\":\"Passer\",\"Model\":\"Jahel_m\",\"MinLevel\":2}]", "level 0")]
    [InlineData("StartingLane", "4", "StartingLane")]
    [InlineData("Traffic.MinSpeed", "20", "MaxSpeed")]
    [InlineData("Traffic.RayLayers", "[40]", "RayLayers")]
    [InlineData("Objects.JumpBarricadeZ", "3", "JumpBarricadeZ")]
    [InlineData("Rules.PoliceLineCatch", "4", "PoliceLineCatch")]
    [InlineData("Chunks.AlleyMakeChance", "2", "AlleyMakeChance")]
    [InlineData("ObstacleInfo.ObstaleCar", "[{\"Name\":\"Cone\",\"Template\":\"Cone\"}]", "ObstacleCar template")]
    [InlineData("ObstacleInfo.NonStoppleObstacle", "[{\"Name\":\"Cone\",\"Template\":\"Cone\",\"RepeatCount\":-1}]", "RepeatCount")]
    public void A_broken_road_fails_naming_the_field(string path, string value, string named)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, RoadContent.File)))!;
        var parts = path.Split('.');
        var node = root;
        // Stops one part short of the end: for "Kinds.CoinDetail.Chance" the walk ends at
        // CoinDetail, and Chance is then replaced on it. A misspelt last part would add a new
        // property instead of breaking an existing one.
        foreach (var p in parts[..^1]) node = node[p]!;
        node[parts[^1]] = JsonNode.Parse(value);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<RoadContent>(RoadContent.File, root.ToJsonString()));
        Assert.StartsWith(RoadContent.File + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
