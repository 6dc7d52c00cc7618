using System.Text.Json.Nodes;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Garage.Menu.Catalogue;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Road.Generator.Catalogue;

namespace Taxi.Game.Tests.Foundation.Data;

public class ContentLoaderTests
{
    [Fact]
    public void Every_shipped_content_file_loads()
    {
        var files = Directory.GetFiles(ContentLoader.Directory, "*.json").Select(Path.GetFileName).ToHashSet();
        var known = new Dictionary<string, Func<object>>
        {
            [CarsContent.File] = () => ContentLoader.Load<CarsContent>(CarsContent.File),
            [RepairmenContent.File] = () => ContentLoader.Load<RepairmenContent>(RepairmenContent.File),
            [DriversContent.File] = () => ContentLoader.Load<DriversContent>(DriversContent.File),
            [MusicContent.File] = () => ContentLoader.Load<MusicContent>(MusicContent.File),
            [HornsContent.File] = () => ContentLoader.Load<HornsContent>(HornsContent.File),
            [DecorationsContent.File] = () => ContentLoader.Load<DecorationsContent>(DecorationsContent.File),
            [BuyersContent.File] = () => ContentLoader.Load<BuyersContent>(BuyersContent.File),
            [GiftsContent.File] = () => ContentLoader.Load<GiftsContent>(GiftsContent.File),
            [PassersContent.File] = () => ContentLoader.Load<PassersContent>(PassersContent.File),
            [MapsContent.File] = () => ContentLoader.Load<MapsContent>(MapsContent.File),
            [MenuContent.File] = () => ContentLoader.Load<MenuContent>(MenuContent.File),
            [TuningContent.File] = () => ContentLoader.Load<TuningContent>(TuningContent.File),
            [VoiceContent.FileName] = VoiceContent.Load,
            [AudioContent.FileName] = AudioContent.Load,
            [Taxi.Game.SceneBuilders.LoaderContent.FileName] = () => ContentLoader.Load<Taxi.Game.SceneBuilders.LoaderContent>(Taxi.Game.SceneBuilders.LoaderContent.FileName),
            [RoadContent.File] = () => ContentLoader.Load<RoadContent>(RoadContent.File),
            [CarModelsContent.File] = () => ContentLoader.Load<CarModelsContent>(CarModelsContent.File),
            [MatchContent.File] = () => ContentLoader.Load<MatchContent>(MatchContent.File),
            [EngineAudioContent.File] = () => ContentLoader.Load<EngineAudioContent>(EngineAudioContent.File),
            [Taxi.Game.Match.Hud.Catalogue.NoticesContent.File] = () => ContentLoader.Load<Taxi.Game.Match.Hud.Catalogue.NoticesContent>(Taxi.Game.Match.Hud.Catalogue.NoticesContent.File),
            [Taxi.Game.Match.OnFoot.Catalogue.OnFootContent.File] = () => ContentLoader.Load<Taxi.Game.Match.OnFoot.Catalogue.OnFootContent>(Taxi.Game.Match.OnFoot.Catalogue.OnFootContent.File),
            [Taxi.Game.Match.Tutorial.Catalogue.TipContent.File] = () => ContentLoader.Load<Taxi.Game.Match.Tutorial.Catalogue.TipContent>(Taxi.Game.Match.Tutorial.Catalogue.TipContent.File),
            [Taxi.Game.Match.Tutorial.Catalogue.EncounterContent.File] = () => ContentLoader.Load<Taxi.Game.Match.Tutorial.Catalogue.EncounterContent>(Taxi.Game.Match.Tutorial.Catalogue.EncounterContent.File),
        };
        // Every file in the folder is one the game knows how to read, and each one loads.
        Assert.Equal(files.Order(), known.Keys.Order());
        foreach (var load in known.Values) Assert.NotNull(load());
        DataBaseContent.Load();

        var cars = ContentLoader.Load<CarsContent>(CarsContent.File);
        Assert.Equal(Enum.GetValues<CarType>().Order(), cars.Cars.Select(c => c.MyType).Order());
    }

    // Each row breaks one field of a shipped file; the error must name the file and that field.
    [Theory]
    [InlineData(CarsContent.File, "remove", "Cars[0].Price", "Price")]
    [InlineData(CarsContent.File, "set:\"cheap\"", "Cars[1].Price", "Price")]
    [InlineData(CarsContent.File, "set:\"Batmobile\"", "Cars[2].MyType", "MyType")]
    [InlineData(CarsContent.File, "set:0", "Cars[3].RatioCarForPassenger", "RatioCarForPassenger")]
    [InlineData(CarsContent.File, "set:\"\"", "Cars[0].FarsiName", "FarsiName")]
    [InlineData(CarsContent.File, "add:Speedy", "Cars[0]", "Speedy")]
    [InlineData(RepairmenContent.File, "set:[]", "Repairmen", "Repairmen")]
    [InlineData(DecorationsContent.File, "set:[]", "DMirror", "DMirror")]
    [InlineData(DecorationsContent.File, "set:2", "DRadio[1].Ratio", "Ratio")]
    [InlineData(BuyersContent.File, "set:[\"Ali\"]", "CustomerNames", "CustomerNames")]
    [InlineData(BuyersContent.File, "set:[\"no price here\"]", "CustomerFirstMessage", "CustomerFirstMessage")]
    [InlineData(BuyersContent.File, "set:50", "ResponseAdTimeInfoList[1].MinHealth", "no row for health 41")]
    [InlineData(GiftsContent.File, "remove", "FriendsGift[2].Sprite", "Sprite")]
    [InlineData(MapsContent.File, "set:-1", "Maps[0].MinClass", "MinClass")]
    [InlineData(MenuContent.File, "set:[\"PeapleCarPride\"]", "PassingCars", "PassingCars")]
    [InlineData(MenuContent.File, "set:\"gold\"", "SelectedColor", "SelectedColor")]
    [InlineData(TuningContent.File, "remove", "FarsiCoinName", "FarsiCoinName")]
    [InlineData(TuningContent.File, "set:[]", "TrafficAbused", "TrafficAbused")]
    [InlineData(TuningContent.File, "set:[1,2]", "PassegerEnterPosCars[0].Pos", "Pos")]
    public void A_broken_file_fails_naming_the_file_and_the_field(string file, string change, string path, string named)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, file)))!;
        Break(root, change, path);
        string json = root.ToJsonString();

        var e = Assert.Throws<ContentException>(() => Parse(file, json));
        Assert.StartsWith(file + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Item_names_must_be_unique_across_files_since_they_share_one_key_space()
    {
        var content = DataBaseContent.Load();
        var clash = content.Horns with { Horns = [content.Horns.Horns[0] with { Name = content.Cars.Cars[0].Name }] };
        var e = Assert.Throws<ContentException>(() => (content with { Horns = clash }).CheckNamesAcrossFiles());
        Assert.Contains(HornsContent.File, e.Message, StringComparison.Ordinal);
        Assert.Contains(CarsContent.File, e.Message, StringComparison.Ordinal);
    }

    private static object Parse(string file, string json) => file switch
    {
        CarsContent.File => ContentLoader.Parse<CarsContent>(file, json),
        RepairmenContent.File => ContentLoader.Parse<RepairmenContent>(file, json),
        DecorationsContent.File => ContentLoader.Parse<DecorationsContent>(file, json),
        BuyersContent.File => ContentLoader.Parse<BuyersContent>(file, json),
        GiftsContent.File => ContentLoader.Parse<GiftsContent>(file, json),
        MapsContent.File => ContentLoader.Parse<MapsContent>(file, json),
        MenuContent.File => ContentLoader.Parse<MenuContent>(file, json),
        TuningContent.File => ContentLoader.Parse<TuningContent>(file, json),
        _ => throw new ArgumentOutOfRangeException(nameof(file)),
    };

    // path like "Cars[1].Price"; change "remove", "set:<json>" or "add:<field>".
    private static void Break(JsonNode root, string change, string path)
    {
        var parts = path.Split('.');
        JsonNode parent = root;
        for (int i = 0; i < parts.Length - 1; i++) parent = Step(parent, parts[i]);
        string last = parts[^1];
        if (change.StartsWith("add:", StringComparison.Ordinal))
        {
            Step(parent, last).AsObject()[change[4..]] = 1;
            return;
        }
        int bracket = last.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            parent = Step(parent, last[..bracket]);
            int index = int.Parse(last[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            parent.AsArray()[index] = change == "remove" ? null : JsonNode.Parse(change[4..]);
            return;
        }
        if (change == "remove") parent.AsObject().Remove(last);
        else parent.AsObject()[last] = JsonNode.Parse(change[4..]);
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0) return node[part]!;
        int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[part[..bracket]]![index]!;
    }
}
