using System.Text.Json;
using System.Text.Json.Serialization;

namespace Taxi.Game.Foundation.Data;

/// <summary>A content file is missing, malformed or has a bad field; the message names the file and the field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A content record that checks its own fields after loading.</summary>
public interface IContentRecord
{
    /// <summary>Throws a <see cref="ContentException"/> (through <see cref="ContentCheck"/>) for a bad field.</summary>
    void Validate(ContentCheck check);
}

/// <summary>Field checks with the path of the field in the file.</summary>
public sealed class ContentCheck(string file, string path = "$")
{
    public string File { get; } = file;
    public string Path { get; } = path;

    public ContentCheck At(string field) => new(File, Path + "." + field);
    public ContentCheck At(int index) => new(File, Path + "[" + index + "]");

    public ContentException Fail(string what) => new($"{File}: {Path}: {what}");

    public void Require(bool ok, string what)
    {
        if (!ok) throw Fail(what);
    }

    public void NotEmpty(string? value, string field) => At(field).Require(!string.IsNullOrWhiteSpace(value), "must not be empty");

    public void InRange(double value, double min, double max, string field) =>
        At(field).Require(value >= min && value <= max, $"must lie in [{min}, {max}], found {value}");

    /// <summary>Validates every record of a list, with its index in the path.</summary>
    public void Each<T>(IReadOnlyList<T>? list, string field) where T : IContentRecord
    {
        At(field).Require(list is not null, "is missing");
        var at = At(field);
        for (int i = 0; i < list!.Count; i++) list[i].Validate(at.At(i));
    }
}

/// <summary>Loads the authored JSON files of Content/ into typed records.</summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The folder the content files are read from (next to the program by default).</summary>
    public static string Directory { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Reads and checks one file; any fault is a <see cref="ContentException"/> naming file and field.</summary>
    public static T Load<T>(string fileName) where T : class
    {
        string path = System.IO.Path.Combine(Directory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{fileName}: cannot be read ({e.Message})", e);
        }
        return Parse<T>(fileName, text);
    }

    public static T Parse<T>(string fileName, string json) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {e.Path ?? "$"}: {e.Message}", e);
        }
        if (value is null) throw new ContentException($"{fileName}: $: the file holds no value");
        if (value is IContentRecord r) r.Validate(new ContentCheck(fileName));
        return value;
    }
}
