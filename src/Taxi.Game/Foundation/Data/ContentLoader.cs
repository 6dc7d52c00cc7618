using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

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
public sealed class ContentCheck
{
    // A step down from the parent, a field or an index; the path is spelt out only for a fault, as nearly every
    // check passes.
    private readonly ContentCheck? _parent;
    private readonly string? _field;
    private readonly int _index;
    private readonly bool _isIndex;
    private string? _path;

    public ContentCheck(string file, string path = "$")
    {
        File = file;
        _path = path;
    }

    private ContentCheck(ContentCheck parent, string? field, int index, bool isIndex)
    {
        File = parent.File;
        _parent = parent;
        _field = field;
        _index = index;
        _isIndex = isIndex;
    }

    public string File { get; }

    public string Path => _path ??= _isIndex ? _parent!.Path + "[" + _index + "]" : _parent!.Path + "." + _field;

    public ContentCheck At(string field) => new(this, field, 0, isIndex: false);
    public ContentCheck At(int index) => new(this, null, index, isIndex: true);

    public ContentException Fail(string what) => new($"{File}: {Path}: {what}");

    public void Require(bool ok, string what)
    {
        if (!ok) throw Fail(what);
    }

    /// <summary>The same check with a message put together only when it fails.</summary>
    public void Require(bool ok, [InterpolatedStringHandlerArgument(nameof(ok))] ref FailureText what)
    {
        if (!ok) throw Fail(what.ToStringAndClear());
    }

    public void NotEmpty(string? value, string field) => At(field).Require(!string.IsNullOrWhiteSpace(value), "must not be empty");

    public void InRange(double value, double min, double max, string field) =>
        At(field).Require(value >= min && value <= max, $"must lie in [{min}, {max}], found {value}");

    /// <summary>Requires that no two records of a list share a key: a lookup would silently take the first.</summary>
    public void Unique<T, TKey>(IReadOnlyList<T> list, string field, string keyField, Func<T, TKey> key) where TKey : notnull
    {
        var seen = new HashSet<TKey>();
        for (int i = 0; i < list.Count; i++)
        {
            var k = key(list[i]);
            At(field).At(i).At(keyField).Require(seen.Add(k), $"\"{k}\" is used twice");
        }
    }

    /// <summary>Validates every record of a list, with its index in the path.</summary>
    public void Each<T>(IReadOnlyList<T>? list, string field) where T : IContentRecord
    {
        At(field).Require(list is not null, "is missing");
        var at = At(field);
        for (int i = 0; i < list!.Count; i++) list[i].Validate(at.At(i));
    }
}

/// <summary>A check's fault message, written only when the check fails.</summary>
[InterpolatedStringHandler]
public ref struct FailureText
{
    private DefaultInterpolatedStringHandler _text;

    public FailureText(int literalLength, int formattedCount, bool ok, out bool failed)
    {
        failed = !ok;
        _text = failed ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public string ToStringAndClear() => _text.ToStringAndClear();
}

/// <summary>Loads the authored JSON files of Content/ into typed records, each file once.</summary>
public static class ContentLoader
{
    private static readonly ConcurrentDictionary<string, object> Loaded = new(StringComparer.Ordinal);

    /// <summary>The folder the content files are read from (next to the program by default).</summary>
    public static string Directory { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Reads and checks one file, or hands back the record already read from the same path; any fault is a
    /// <see cref="ContentException"/> naming file and field. Records are shared: nobody changes them.
    /// </summary>
    public static T Load<T>(string fileName) where T : class
    {
        string path = System.IO.Path.Combine(Directory, fileName);
        if (Loaded.TryGetValue(path, out var known) && known is T same) return same;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException($"{fileName}: the file is missing ({path})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{fileName}: cannot be read ({e.Message})", e);
        }
        var value = Parse<T>(fileName, text);
        // Two readers of one file at once keep the first record, so every caller shares one.
        return (T)Loaded.AddOrUpdate(path, value, (_, known) => known is T ? known : value);
    }

    /// <summary>Reads and checks the text of a content file.</summary>
    public static T Parse<T>(string fileName, string json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) throw new ContentException($"{fileName}: the file is empty");
        if (ContentReader.Read(fileName, json, typeof(T)) is not T value) throw new ContentException($"{fileName}: $: the file holds no value");
        // A field left out that has no default reads as null; it is named here, before a check trips over it.
        RequirePresent(value, ContentShape.Of(typeof(T)), new ContentCheck(fileName));
        if (value is IContentRecord r) r.Validate(new ContentCheck(fileName));
        return value;
    }

    private static void RequirePresent(object value, ContentShape shape, ContentCheck at)
    {
        switch (shape.Kind)
        {
            case ContentShape.Kinds.Record:
                foreach (var member in shape.Members!)
                {
                    // Computed fields are not read from the file (and may not hold before the checks ran).
                    if (!member.CanSet) continue;
                    object? field = member.Get(value);
                    if (field is null) at.At(member.Name).Require(member.GetNullable, "is missing");
                    else RequirePresent(field, ContentShape.Of(member.Type), at.At(member.Name));
                }
                break;
            case ContentShape.Kinds.Dictionary when value is IDictionary map:
                foreach (DictionaryEntry entry in map)
                {
                    var field = at.At(entry.Key.ToString() ?? "");
                    if (entry.Value is null) throw field.Fail("is null");
                    RequirePresent(entry.Value, ContentShape.Of(shape.Element!), field);
                }
                break;
            case ContentShape.Kinds.Array or ContentShape.Kinds.List when value is IEnumerable list:
                if (shape.Element!.IsValueType && !shape.Element.IsGenericType) break;
                var elements = ContentShape.Of(shape.Element);
                int i = 0;
                foreach (var item in list)
                {
                    if (item is null) throw at.At(i).Fail("is null");
                    RequirePresent(item, elements, at.At(i));
                    i++;
                }
                break;
        }
    }
}
