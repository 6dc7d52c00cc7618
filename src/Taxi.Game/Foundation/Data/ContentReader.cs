using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Taxi.Game.Foundation.Data;

/// <summary>
/// Reads the JSON of a content file into its record types, strictly: every field known and given once, required
/// fields present, nulls only where a field's type allows them, enums by name only; comments and trailing commas
/// are allowed. It works from the records' own shape (<see cref="ContentShape"/>), one code path for every type, so
/// the first read of the content compiles nothing per record type; that compiling was most of the boot.
/// </summary>
internal sealed class ContentReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 };

    private readonly string _file;
    private readonly List<string> _path = [];

    private ContentReader(string file) => _file = file;

    /// <summary>The value the text holds (null for a bare null); any fault is a <see cref="ContentException"/> naming the place.</summary>
    public static object? Read(string file, string json, Type type)
    {
        var reader = new ContentReader(file);
        var r = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Options);
        try
        {
            reader.Next(ref r);
            object? value = reader.Value(ref r, ContentShape.Of(type));
            // Anything after the value is not a value of its own: the reader throws for it.
            if (r.Read()) throw reader.Fail("more than one value");
            return value;
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: {reader.Path}: {e.Message}", e);
        }
    }

    private string Path => "$" + string.Concat(_path);

    private ContentException Fail(string what) => new ContentCheck(_file, Path).Fail(what);

    private ContentException NotConverted(Type type) => Fail($"The JSON value could not be converted to {type.FullName}.");

    private void Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw Fail("the file ends early");
    }

    private object? Value(ref Utf8JsonReader r, ContentShape shape)
    {
        if (r.TokenType == JsonTokenType.Null)
        {
            // A reference is checked against its field's annotation by the caller.
            if (shape.AllowsNullValue) return null;
            throw NotConverted(shape.Type);
        }
        switch (shape.Kind)
        {
            case ContentShape.Kinds.String:
                return r.TokenType == JsonTokenType.String ? r.GetString() : throw NotConverted(shape.Type);
            case ContentShape.Kinds.Boolean:
                return r.TokenType switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw NotConverted(shape.Type),
                };
            case ContentShape.Kinds.Number:
                return r.TokenType == JsonTokenType.Number && Number(ref r, shape.Value) is { } number ? number : throw NotConverted(shape.Value);
            case ContentShape.Kinds.Enum:
                return r.TokenType == JsonTokenType.String && shape.EnumByName(r.GetString()!) is { } named ? named : throw NotConverted(shape.Value);
            case ContentShape.Kinds.Array:
            case ContentShape.Kinds.List:
                return Elements(ref r, shape);
            case ContentShape.Kinds.Dictionary:
                return Entries(ref r, shape);
            default:
                return Record(ref r, shape);
        }
    }

    private static object? Number(ref Utf8JsonReader r, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 => r.TryGetInt32(out int i) ? i : null,
        TypeCode.Single => r.TryGetSingle(out float f) ? f : null,
        TypeCode.Double => r.TryGetDouble(out double d) ? d : null,
        TypeCode.Int64 => r.TryGetInt64(out long l) ? l : null,
        TypeCode.Byte => r.TryGetByte(out byte b) ? b : null,
        TypeCode.Int16 => r.TryGetInt16(out short s) ? s : null,
        _ => throw new NotSupportedException($"{type} is not a content number"),
    };

    private object Elements(ref Utf8JsonReader r, ContentShape shape)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw NotConverted(shape.Type);
        var element = ContentShape.Of(shape.Element!);
        var items = new List<object?>();
        while (true)
        {
            // A file that ends inside the list ends at the element that was to come.
            _path.Add("[" + items.Count + "]");
            Next(ref r);
            bool end = r.TokenType == JsonTokenType.EndArray;
            // An element's own null is named by the presence check, with its index.
            if (!end) items.Add(Value(ref r, element));
            _path.RemoveAt(_path.Count - 1);
            if (end) break;
        }
        if (shape.Kind == ContentShape.Kinds.Array)
        {
            var array = Array.CreateInstance(shape.Element!, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(shape.Concrete!)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    private object Entries(ref Utf8JsonReader r, ContentShape shape)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw NotConverted(shape.Type);
        var element = ContentShape.Of(shape.Element!);
        var map = (IDictionary)Activator.CreateInstance(shape.Concrete!)!;
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndObject) break;
            string key = r.GetString()!;
            _path.Add("." + key);
            if (map.Contains(key)) throw Fail($"Duplicate property '{key}' encountered during deserialization of type '{shape.Type.Name}'.");
            Next(ref r);
            map.Add(key, Value(ref r, element));
            _path.RemoveAt(_path.Count - 1);
        }
        return map;
    }

    private object Record(ref Utf8JsonReader r, ContentShape shape)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw NotConverted(shape.Type);
        var members = shape.Members!;
        var given = new object?[members.Count];
        var seen = new bool[members.Count];
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndObject) break;
            string key = r.GetString()!;
            _path.Add("." + key);
            if (!shape.MemberByName!.TryGetValue(key, out var member))
                throw Fail($"The JSON property '{key}' could not be mapped to any .NET member contained in type '{shape.Type.FullName}'.");
            if (seen[member.Index]) throw Fail($"Duplicate property '{key}' encountered during deserialization of type '{shape.Type.Name}'.");
            seen[member.Index] = true;
            Next(ref r);
            if (!member.CanSet)
            {
                // A computed field is not read, as the framework's reader skips it.
                r.Skip();
            }
            else
            {
                object? value = Value(ref r, ContentShape.Of(member.Type));
                if (value is null && !member.SetNullable)
                    throw Fail($"The property or field '{member.Name}' on type '{shape.Type.FullName}' doesn't allow setting null values. Consider updating its nullability annotation.");
                given[member.Index] = value;
            }
            _path.RemoveAt(_path.Count - 1);
        }
        List<string>? missing = null;
        foreach (var member in members)
            if (member.Required && !seen[member.Index]) (missing ??= []).Add($"'{member.Name}'");
        if (missing is not null)
            throw Fail($"JSON deserialization for type '{shape.Type.FullName}' was missing required properties including: {string.Join(", ", missing)}.");
        try
        {
            object record = shape.Create(given, seen);
            foreach (var member in members)
                if (seen[member.Index] && member.CanSet && member.Parameter is null) member.Set(record, given[member.Index]);
            return record;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // A record that refuses its values says why, at its place in the file.
            throw Fail(e.InnerException.Message);
        }
    }
}
