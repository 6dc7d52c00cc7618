/*
 * Checks how the JSON content files are read, from three sides. The shipped files must all load
 * and match what System.Text.Json reads from them, small in-memory fixtures pin down single
 * reading rules, and broken text must fail with a ContentException that names the file and the
 * place. For the rows that break a shipped file, Break edits a parsed copy by walking it with
 * Step, and AssertFails then reads the result through Parse, which picks the content type by file
 * name. ContentLoader.Directory is static, so the test that redirects it has to put it back.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Garage.Menu.Catalogue;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Road.Generator.Catalogue;

namespace Taxi.Game.Tests.Foundation.Data;

public class ContentLoaderTests
{
    /// <summary>
    /// Guards both directions between the content folder and GameContent.Files: a file nobody
    /// registered and a registered file that is absent each make the two sorted lists differ.
    /// </summary>
    [Fact]
    public void Every_shipped_content_file_loads()
    {
        // Paths are made relative and given forward slashes because the keys of GameContent.Files
        // are compared as plain text, which would otherwise differ between operating systems.
        var files = Directory.GetFiles(ContentLoader.Directory, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentLoader.Directory, f).Replace(Path.DirectorySeparatorChar, '/')).ToHashSet();
        // Every file in the folder is one the start-up check reads, and each one loads.
        Assert.Equal(files.Order(), GameContent.Files.Keys.Order());
        GameContent.LoadAll();
        foreach (var load in GameContent.Files.Values) Assert.NotNull(load());

        // Sorting both sides and comparing them whole means each CarType must occur exactly once:
        // a kind without a record and a kind with two both change the sequence.
        var cars = ContentLoader.Load<CarsContent>(CarsContent.File);
        Assert.Equal(Enum.GetValues<CarType>().Order(), cars.Cars.Select(c => c.MyType).Order());
        // A second load of the same file must hand back the same object, so whoever loads it
        // shares one instance and a change to it would be seen by the others.
        Assert.Same(cars, ContentLoader.Load<CarsContent>(CarsContent.File));
    }

    [Fact]
    public void Every_shipped_file_reads_as_the_framework_serializer_reads_it()
    {
        // The framework's strict compiled reader is the yardstick: both readings of each file must serialize alike.
        foreach (var (file, load) in GameContent.Files)
        {
            // The type comes from the loaded object itself, so a file newly added to
            // GameContent.Files is covered here without another list to maintain.
            var type = load().GetType();
            string json = File.ReadAllText(Path.Combine(ContentLoader.Directory, file));
            var info = ContentJsonContext.Default.GetTypeInfo(type)!;
            // This goes to ContentReader directly with the raw text, so the comparison is about
            // reading alone and not about what ContentLoader adds around it.
            object ours = ContentReader.Read(file, json, type)!;
            object theirs = JsonSerializer.Deserialize(json, info)!;
            // Lists inside a record compare by reference, so Equals would fail on equal content.
            // Writing both objects with the same type info turns the comparison into one of text.
            Assert.Equal(JsonSerializer.Serialize(theirs, info), JsonSerializer.Serialize(ours, info));
        }
    }

    // An enum is read by name, as the yardstick reads one: "A" in place of the first car's type, "B" of the second's.
    [Theory]
    [InlineData("A")]
    [InlineData("a")]
    [InlineData(" A")]
    [InlineData("A, A")]
    [InlineData("A,")]
    [InlineData("A, ")]
    [InlineData("a , B")]
    [InlineData("A,B,")]
    [InlineData("A,,")]
    [InlineData("A,,B")]
    [InlineData(" ,A")]
    [InlineData(",")]
    [InlineData("")]
    [InlineData("1")]
    [InlineData(" 1")]
    [InlineData("A, 1")]
    [InlineData("0x1")]
    [InlineData("Nope")]
    public void An_enum_text_reads_as_the_framework_serializer_reads_it(string text)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, CarsContent.File)))!;
        // Both names are taken from the shipped file, so the test keeps working when the order of
        // the cars changes.
        string a = root["Cars"]![0]!["MyType"]!.GetValue<string>(), b = root["Cars"]![1]!["MyType"]!.GetValue<string>();
        root["Cars"]![0]!["MyType"] = text.Replace("A", a, StringComparison.Ordinal).Replace("a", a.ToLowerInvariant(), StringComparison.Ordinal)
            .Replace("B", b, StringComparison.Ordinal);
        string json = root.ToJsonString();
        // The two readers refuse with different exception types, JsonException and
        // ContentException. Both outcomes are reduced to the word "refused" so that two refusals
        // count as agreement.
        string theirs, ours;
        try
        {
            // Comparing the enum as text also covers a value outside the declared names, which
            // ToString writes as a number.
            theirs = JsonSerializer.Deserialize(json, ContentJsonContext.Default.CarsContent)!.Cars[0].MyType.ToString();
        }
        catch (JsonException)
        {
            theirs = "refused";
        }
        try
        {
            ours = ((CarsContent)ContentReader.Read(CarsContent.File, json, typeof(CarsContent))!).Cars[0].MyType.ToString();
        }
        catch (ContentException)
        {
            ours = "refused";
        }
        // No row states which result is right; the framework decides, and a row passes as long as
        // both accept with the same value or both refuse.
        Assert.Equal(theirs, ours);
    }

    /// <summary>
    /// Brings together the ways a field can get its value: a constructor parameter with and without
    /// a default, a required field, an init-only and a settable field, a list, a dictionary and a
    /// computed property.
    /// </summary>
    public sealed record Fixture(int Count, Fixture.Kinds Kind = Fixture.Kinds.Plain)
    {
        public enum Kinds { Plain, Fancy }

        /// <summary>
        /// Being required, it has to be present in the JSON; a row further down leaves it out and
        /// expects an error naming 'Name'.
        /// </summary>
        public required string Name { get; init; }
        public string Colour { get; init; } = "red";
        public string? Note { get; set; }
        public IReadOnlyList<float> Sizes { get; set; } = [];
        public IReadOnlyDictionary<string, int> Stock { get; set; } = new Dictionary<string, int>();
        /// <summary>
        /// It has no setter, so a "Twice" in the JSON has nowhere to go. The reader must accept the
        /// field and ignore it: 99 is given, yet Count 3 still yields 6.
        /// </summary>
        public int Twice => Count * 2;
    }

    [Fact]
    public void A_record_reads_through_its_constructor_and_keeps_the_defaults_of_fields_left_out()
    {
        // The name is only a label for error messages here, as the text is passed in directly. The
        // sample also writes "fancy" in lower case, so enum names have to match regardless of
        // case.
        var read = (Fixture)ContentReader.Read("fixture.json", """
            // comments and trailing commas are allowed
            {"Count": 3, "Name": "a", "Sizes": [1.5, 2,], "Stock": {"x": 1}, "Kind": "fancy", "Twice": 99, "Note": null,}
            """, typeof(Fixture))!;
        Assert.Equal((3, Fixture.Kinds.Fancy, "a", "red", (string?)null, 6), (read.Count, read.Kind, read.Name, read.Colour, read.Note, read.Twice));
        Assert.Equal([1.5f, 2f], read.Sizes);
        Assert.Equal(1, read.Stock["x"]);
        // With only the two mandatory fields given, Kind must come from the default of the
        // constructor parameter and Colour from the property initialiser, two separate mechanisms
        // in the reader.
        var plain = (Fixture)ContentReader.Read("fixture.json", """{"Count": 1, "Name": "b"}""", typeof(Fixture))!;
        Assert.Equal((Fixture.Kinds.Plain, "red"), (plain.Kind, plain.Colour));
    }

    /// <summary>
    /// Each row gives the JSON, the expected place and a fragment of the reason. A missing field is
    /// reported at the object that lacks it ("$"), while a wrong, doubled or unknown one is
    /// reported at its own path; list positions count from zero, so the null in [1, null] is
    /// $.Sizes[1].
    /// </summary>
    [Theory]
    [InlineData("""{"Name": "a"}""", "$: ", "'Count'")]
    [InlineData("""{"Count": 1}""", "$: ", "'Name'")]
    [InlineData("""{"Count": 1, "Name": null}""", "$.Name: ", "doesn't allow setting null")]
    [InlineData("""{"Count": 1.5, "Name": "a"}""", "$.Count: ", "could not be converted to System.Int32")]
    [InlineData("""{"Count": "1", "Name": "a"}""", "$.Count: ", "could not be converted")]
    [InlineData("""{"Count": 1, "Name": "a", "Kind": 1}""", "$.Kind: ", "could not be converted")]
    [InlineData("""{"Count": 1, "Name": "a", "Kind": "Odd"}""", "$.Kind: ", "could not be converted")]
    [InlineData("""{"Count": 1, "Name": "a", "Sizes": [1, null]}""", "$.Sizes[1]: ", "could not be converted to System.Single")]
    [InlineData("""{"Count": 1, "Name": "a", "Stock": {"x": 1, "x": 2}}""", "$.Stock.x: ", "Duplicate property 'x'")]
    [InlineData("""{"Count": 1, "Name": "a", "Name": "b"}""", "$.Name: ", "Duplicate property 'Name'")]
    [InlineData("""{"Count": 1, "Name": "a", "Size": 1}""", "$.Size: ", "could not be mapped")]
    [InlineData("""{"Count": 1, "Name": "a"} {}""", "$: ", "after a single JSON value")]
    [InlineData("""{"Count": 1, "Name": "a" """, "$: ", "fixture.json")]
    public void A_fixture_breaking_one_rule_fails_naming_the_place(string json, string at, string named)
    {
        var e = Assert.Throws<ContentException>(() => ContentReader.Read("fixture.json", json, typeof(Fixture)));
        // The place is checked as a prefix up to its colon and space, so an error reported at a
        // deeper or shallower path does not pass.
        Assert.StartsWith("fixture.json: " + at, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands for records that validate in their constructor: the JSON is well formed and of the
    /// right type, and the refusal comes only while the object is being built.
    /// </summary>
    public sealed record Refusing
    {
        public Refusing(int count) => Count = count >= 0 ? count : throw new ArgumentOutOfRangeException(nameof(count), "must not be negative");

        public int Count { get; }
    }

    [Fact]
    public void A_record_that_refuses_its_values_fails_naming_the_place()
    {
        // The first element is valid on purpose. Only a reader that tracks the index while
        // building the array can report $[1] and not $ or $[0].
        var e = Assert.Throws<ContentException>(() => ContentReader.Read("fixture.json", """[{"Count": 1}, {"Count": -1}]""", typeof(Refusing[])));
        // Only the start is compared because .NET appends the parameter name to the message of an
        // ArgumentOutOfRangeException.
        Assert.StartsWith("fixture.json: $[1]: must not be negative", e.Message, StringComparison.Ordinal);
    }

    // Each row is a file no author meant: the error names the file and the place, never "the last one wins".
    [Theory]
    [InlineData(MapsContent.File, "{\"Maps\": [], \"Maps\": []}", "maps.json: $.Maps: ", "Maps")]
    [InlineData(AudioContent.FileName, "{\"UpdateMode\": \"Normal\", \"Parameters\": {\"lowpass\": 1, \"lowpass\": 2}}", "audio.json: $.Parameters.lowpass: ", "lowpass")]
    [InlineData(MatchContent.File, "{\"CarControlers\": [null], \"BorderColors\": [], \"PreviewMinX\": 0, \"PreviewMaxX\": 1}", "match.json: $.CarControlers[0]: ", "is null")]
    [InlineData(MatchContent.File, "{\"CarControlers\": [], \"BorderColors\": [{\"Type\": 1, \"Color\": [0, 0, 0, 1]}], \"PreviewMinX\": 0, \"PreviewMaxX\": 1}", "match.json: $.BorderColors[0].Type: ", "could not be converted")]
    [InlineData(MapsContent.File, "  \n", "maps.json: the file is empty", "empty")]
    [InlineData(MapsContent.File, "{\"Maps\": [", "maps.json: $.Maps[0]: ", "Maps")]
    [InlineData(MapsContent.File, "[]", "maps.json: $: ", "MapsContent")]
    public void A_malformed_file_fails_naming_the_file_and_the_place(string file, string json, string start, string named) =>
        AssertFails(file, json, start, named);

    [Fact]
    public void A_missing_file_is_named()
    {
        // The folder is a static setting shared with the other tests, so the shipped path is kept
        // here and restored in the finally block even when an assertion fails.
        string shipped = ContentLoader.Directory;
        try
        {
            // The random part of the name makes sure that no such folder exists.
            ContentLoader.Directory = Path.Combine(Path.GetTempPath(), "taxi-no-content-" + Guid.NewGuid().ToString("N"));
            // The same file may already have been loaded from the shipped folder; an instance
            // cached from there must not answer this call, or nothing would be thrown.
            var e = Assert.Throws<ContentException>(() => ContentLoader.Load<CarsContent>(CarsContent.File));
            Assert.StartsWith("cars.json: the file is missing", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            ContentLoader.Directory = shipped;
        }
    }

    [Fact]
    public void An_optional_field_left_out_keeps_its_authored_default()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, CarsContent.File)))!;
        var car = root["Cars"]![0]!.AsObject();
        // Remove passes over a field that is not there, so the test holds whether or not the
        // shipped first car states these three.
        foreach (var field in new[] { "DefaultOil", "OilPriceRatio", "Description" }) car.Remove(field);
        var first = ContentLoader.Parse<CarsContent>(CarsContent.File, root.ToJsonString()).Cars[0];
        // These are the defaults written on the car record: 100 for the oil, a factor of 1 for its
        // price and an empty description, not null.
        Assert.Equal((100, 1f, ""), (first.DefaultOil, first.OilPriceRatio, first.Description));
    }

    [Fact]
    public void No_content_field_with_an_authored_default_is_init_only()
    {
        // The framework's compiled reader, the yardstick of the content reader, sets every init-only field of a record
        // it builds, so such a default would be lost there and the two would part.
        var seen = new HashSet<Type>();
        // Walks the whole graph of content types, starting from the type of each file and
        // following list elements and property types from there.
        var pending = new Stack<Type>(GameContent.Files.Values.Select(load => load().GetType()));
        var lost = new List<string>();
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            // The set keeps types that refer to each other from looping forever, and a type
            // unknown to the compiled context is skipped because that reader never builds it.
            if (!seen.Add(type) || ContentJsonContext.Default.GetTypeInfo(type) is not { } info) continue;
            // Lists and dictionaries have no fields of their own to check, but their element type
            // may be a record, so it is queued before the next line leaves them.
            if (info.ElementType is { } element) pending.Push(element);
            if (info.Kind != JsonTypeInfoKind.Object) continue;
            // Defaults can only be observed on a fresh instance. A type without a parameterless
            // constructor cannot give one, so its fields are not judged, though their types are
            // still followed.
            object? fresh = type.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(type);
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                pending.Push(p.PropertyType);
                // An init accessor is an ordinary setter whose return parameter carries the
                // IsExternalInit modifier; reflection offers no more direct way to tell the two
                // apart.
                bool initOnly = p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true;
                // A required field has to be in the file anyway, so a default on it can never be
                // lost.
                if (fresh is null || !initOnly || p.IsDefined(typeof(RequiredMemberAttribute))) continue;
                // This is what the property would hold without an initialiser. An init-only int
                // that starts at 100 differs from 0 and is listed; one that starts at 0 loses
                // nothing and passes.
                object? none = p.PropertyType.IsValueType ? Activator.CreateInstance(p.PropertyType) : null;
                if (!Equals(p.GetValue(fresh), none)) lost.Add(type.Name + "." + p.Name);
            }
        }
        Assert.Empty(lost);
        // Shows that the walk really got from the files down to a nested record; if it stopped
        // early, the empty list above would prove nothing.
        Assert.Contains(typeof(CarRecord), seen);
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
    [InlineData(MapsContent.File, "set:\"Map-Tehran\"", "Maps[2].Name", "$.Maps[2].Name: \"Map-Tehran\" is used twice")]
    [InlineData(MatchContent.File, "set:\"CarControler_Normal\"", "CarControlers[1].Name", "$.CarControlers[1].Name: \"CarControler_Normal\" is used twice")]
    [InlineData(MatchContent.File, "set:\"NoHorn\"", "BorderColors[2].Type", "$.BorderColors[2].Type: \"NoHorn\" is used twice")]
    [InlineData(CarsContent.File, "set:\"TaxiPride\"", "Cars[2].MyType", "$.Cars[2].MyType: \"TaxiPride\" is used twice")]
    [InlineData(PassersContent.File, "set:\"Jahel_m\"", "PassersList[1].MyType", "$.PassersList[4].MyType: \"Jahel_m\" is used twice")]
    [InlineData(TuningContent.File, "set:\"Type1\"", "CarAudioSources[3].Type", "$.CarAudioSources[3].Type: \"Type1\" is used twice")]
    [InlineData(TuningContent.File, "remove", "FarsiCoinName", "FarsiCoinName")]
    [InlineData(TuningContent.File, "set:[]", "TrafficAbused", "TrafficAbused")]
    [InlineData(TuningContent.File, "set:[1,2]", "PassegerEnterPosCars[0].Pos", "Pos")]
    public void A_broken_file_fails_naming_the_file_and_the_field(string file, string change, string path, string named)
    {
        // The change is made to a parsed copy in memory, so the shipped file stays as it is.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.Directory, file)))!;
        Break(root, change, path);
        // Only the file name is demanded at the start, since the place reported can differ from
        // the place broken: writing "Jahel_m" into PassersList[1] is reported at PassersList[4],
        // where the name turns up for the second time.
        AssertFails(file, root.ToJsonString(), file + ":", named);
    }

    /// <summary>
    /// Shared by the rows of hand-written text and the rows that break a shipped file. Both pass
    /// the text itself, so nothing is read from disk here.
    /// </summary>
    private static void AssertFails(string file, string json, string start, string named)
    {
        var e = Assert.Throws<ContentException>(() => Parse(file, json));
        Assert.StartsWith(start, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
        // The whole error has to stay on one line.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Item_names_must_be_unique_across_files_since_they_share_one_key_space()
    {
        // The with expressions build new records, so the loaded content keeps its own horns.
        var content = DataBaseContent.Load();
        // A list of one horn cannot clash with itself, so the horns alone are still valid and only
        // the check across files can find the name borrowed from the first car.
        var clash = content.Horns with { Horns = [content.Horns.Horns[0] with { Name = content.Cars.Cars[0].Name }] };
        var e = Assert.Throws<ContentException>(() => (content with { Horns = clash }).CheckNamesAcrossFiles());
        // Both files must be named, because either of them could be the one to change.
        Assert.Contains(HornsContent.File, e.Message, StringComparison.Ordinal);
        Assert.Contains(CarsContent.File, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parse needs its type at compile time, hence one arm per file. A row for a file without an
    /// arm ends in ArgumentOutOfRangeException, which Assert.Throws reports as a failed test.
    /// </summary>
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
        PassersContent.File => ContentLoader.Parse<PassersContent>(file, json),
        AudioContent.FileName => ContentLoader.Parse<AudioContent>(file, json),
        MatchContent.File => ContentLoader.Parse<MatchContent>(file, json),
        _ => throw new ArgumentOutOfRangeException(nameof(file)),
    };

    // path like "Cars[1].Price"; change "remove", "set:<json>" or "add:<field>".
    private static void Break(JsonNode root, string change, string path)
    {
        // "Cars[1].Price" becomes "Cars[1]" and "Price". The loop stops one part early because a
        // field can only be replaced or removed through the object that holds it.
        var parts = path.Split('.');
        JsonNode parent = root;
        for (int i = 0; i < parts.Length - 1; i++) parent = Step(parent, parts[i]);
        string last = parts[^1];
        if (change.StartsWith("add:", StringComparison.Ordinal))
        {
            // For an addition the last part names the object itself: "add:Speedy" on "Cars[0]"
            // puts "Speedy": 1 into the first car. The prefixes "add:" and "set:" are both four
            // characters long, hence change[4..].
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
        // Removing drops the field altogether, so the reader meets a missing field and not a null.
        // The text after "set:" is JSON, so a string in a row carries its own quotes.
        if (change == "remove") parent.AsObject().Remove(last);
        else parent.AsObject()[last] = JsonNode.Parse(change[4..]);
    }

    /// <summary>
    /// Follows one part of a path: "Price" goes to that field, "Cars[1]" to the field Cars and then
    /// to its second entry. The path has to exist in the file, since nothing here creates missing
    /// nodes.
    /// </summary>
    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0) return node[part]!;
        // The range drops the bracket at each end, so "Cars[12]" gives "12".
        int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[part[..bracket]]![index]!;
    }
}
