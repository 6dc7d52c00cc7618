/*
 * Checks that the shipped voice and mixer content loads and that faulty voice files are refused.
 * The faulty files are grown from one small template: a line is generated for each kind of remark,
 * then one detail is spoiled. Parsing must then fail with a ContentException that points to the
 * spoiled field by its path.
 */
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Tests.Foundation.Audio;

public class VoiceContentTests
{
    [Fact]
    public void The_shipped_voice_and_mixer_files_load_with_a_line_for_every_kind_of_remark()
    {
        var voices = VoiceContent.Load();
        var parts = voices.CreateDriverParts();

        // One part for each kind of remark. Adding a kind to the enum means changing this number
        // and the shipped file.
        Assert.Equal(25, parts.Length);
        Assert.All(parts, p => Assert.NotEmpty(p.Clip));
        Assert.All(parts, p => Assert.Equal(-1, p.LastClip));
        // Looking up a name twice has to give the same clip object, not an equal copy.
        Assert.Same(voices.Clip(voices.Coin.Clip), voices.Clip(voices.Coin.Clip));

        var mixer = AudioContent.Load().CreateMixer();
        Assert.Equal(2, mixer.Snapshots.Count);
        Assert.All(AudioContent.ExposedParameters, p => Assert.True(mixer.IsExposed(p)));
    }

    /// <summary>
    /// Not valid JSON until KINDS is replaced by the generated lines.
    /// </summary>
    private const string Good = """
        {
          "Clips": [ { "Name": "a", "Length": 1.2 } ],
          "DriverVoices": [ KINDS ],
          "Coin": { "Clip": "a", "Sources": 2 }
        }
        """;

    /// <summary>
    /// Kinds are written in the order of their values, so a line's index in the file equals the
    /// number of its kind.
    /// </summary>
    private static string WithKinds(Func<DriverVoices.DriverDiloges, string> line) =>
        Good.Replace("KINDS", string.Join(",", Enum.GetValues<DriverVoices.DriverDiloges>().Select(line)), StringComparison.Ordinal);

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces stay part of
    /// the JSON.
    /// </summary>
    private static string Line(DriverVoices.DriverDiloges k) => $$"""{ "Kind": "{{k}}", "Takes": ["a"], "MaxWait": 1 }""";

    /// <summary>
    /// Each row pairs a file with one fault and the path the error must name. Jump is kind 3, so an
    /// unknown clip in its line is reported at DriverVoices[3]. Where Mooii is swapped for a second
    /// Jump, the error falls on the repeat at index 18, not on the first one.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { WithKinds(Line).Replace("1.2", "-1", StringComparison.Ordinal), "$.Clips[0].Length" },
        { WithKinds(k => k == DriverVoices.DriverDiloges.Jump ? Line(k).Replace("[\"a\"]", "[\"b\"]", StringComparison.Ordinal) : Line(k)), "$.DriverVoices[3].Takes[0]" },
        { WithKinds(k => k == DriverVoices.DriverDiloges.Geda ? Line(k).Replace("\"MaxWait\": 1", "\"MaxWait\": -2", StringComparison.Ordinal) : Line(k)), "$.DriverVoices[11].MaxWait" },
        { WithKinds(k => k == DriverVoices.DriverDiloges.Mooii ? Line(DriverVoices.DriverDiloges.Jump) : Line(k)), "$.DriverVoices[18].Kind" },
        { WithKinds(Line).Replace("\"Sources\": 2", "\"Sources\": 0", StringComparison.Ordinal), "$.Coin.Sources" },
        { WithKinds(Line).Replace("\"Kind\": \"Chale\"", "\"Kind\": \"Pit\"", StringComparison.Ordinal), "$.DriverVoices[4].Kind" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_field_gives_one_error_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<VoiceContent>("voices.json", json));
        // The error must open with the file name and the path. The wording after that is left
        // free.
        Assert.StartsWith("voices.json: " + field, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_leaves_out_a_kind_of_remark_is_refused()
    {
        var kinds = Enum.GetValues<DriverVoices.DriverDiloges>().Where(k => k != DriverVoices.DriverDiloges.GetOutLock);
        string json = Good.Replace("KINDS", string.Join(",", kinds.Select(Line)), StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<VoiceContent>("voices.json", json));
        // A missing line has no index to point to, so the message has to name the kind itself.
        Assert.Contains("GetOutLock", e.Message, StringComparison.Ordinal);
    }
}
