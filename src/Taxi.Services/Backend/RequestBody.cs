/*
 * Reads typed, bounded fields out of a request's JSON object for the backend's operations. Every
 * reader treats a JSON null like an absent field, and refuses a wrong type or an exceeded limit
 * with a BackendException that the endpoint writes as a 400 reply. Nested objects are wrapped as
 * further RequestBody instances, so their fields follow the same rules. The elements belong to the
 * parsed document and can be read only until it is disposed.
 */
using System.Globalization;
using System.Text.Json;

namespace Taxi.Services.Backend;

/// <summary>A request's JSON object, read field by field; a missing or wrong-typed field is an InvalidParams error naming it.</summary>
internal sealed class RequestBody(JsonElement root)
{
    /// <summary>
    /// The limit for callers that pass none, counted in UTF-16 units, so a character outside the
    /// basic plane, such as most emoji, counts as two.
    /// </summary>
    public const int MaxTextLength = 10_000;

    /// <summary>The whole object (for cloud-script parameters).</summary>
    public JsonElement Root { get; } = root;

    /// <summary>
    /// Says nothing of the type: a field holding the wrong kind of value still counts as given, and
    /// is refused only when it is read.
    /// </summary>
    public bool Has(string name) => Root.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// An empty text comes back as it is, distinct from the null of an absent field; String is the
    /// reader that refuses both.
    /// </summary>
    public string? OptionalString(string name, int maxLength = MaxTextLength)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw BackendException.InvalidParams($"{name} must be a text.");
        string s = v.GetString()!;
        if (s.Length > maxLength) throw BackendException.InvalidParams($"{name} is longer than {maxLength} characters.");
        return s;
    }

    /// <summary>
    /// A text of blanks alone passes, so a caller to whom that matters must trim and check it, as
    /// UpdateUserTitleDisplayName does.
    /// </summary>
    public string String(string name, int maxLength = MaxTextLength)
    {
        string? s = OptionalString(name, maxLength);
        if (string.IsNullOrEmpty(s)) throw BackendException.InvalidParams($"{name} is required.");
        return s;
    }

    /// <summary>
    /// Nothing is converted: the text "true" or the number 1 is refused, not read as true.
    /// </summary>
    public bool Bool(string name, bool fallback)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw BackendException.InvalidParams($"{name} must be true or false."),
        };
    }

    /// <summary>A whole number that must be given.</summary>
    public int Int(string name, int min, int max) =>
        Has(name) ? Int(name, 0, min, max) : throw BackendException.InvalidParams($"{name} must be given, a whole number.");

    /// <summary>
    /// The fallback is returned without a range check, so a caller must pass one that suits it. The
    /// overload for a required number passes 0, which is never returned because Has has already
    /// ruled out an absent or null field.
    /// </summary>
    public int Int(string name, int fallback, int min, int max)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction or a value beyond int, so 2.5 and 3000000000 both end in this
        // error.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw BackendException.InvalidParams($"{name} must be a whole number.");
        if (n < min || n > max)
            throw BackendException.InvalidParams(string.Create(CultureInfo.InvariantCulture, $"{name} must be from {min} to {max}."));
        return n;
    }

    /// <summary>A list of non-empty texts, or null when absent.</summary>
    public IReadOnlyCollection<string>? OptionalStrings(string name, int maxCount = 100)
    {
        // Null and an empty list stay distinct: GetUserData and GetTitleData hand the null on to
        // the store, while UpdateUserData turns it into an empty list.
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw BackendException.InvalidParams($"{name} must be a list of texts.");
        // Counts the entries as sent, before the set drops duplicates: 101 equal texts are refused
        // at a limit of 100, though the set would hold one.
        if (v.GetArrayLength() > maxCount) throw BackendException.InvalidParams($"{name} holds more than {maxCount} entries.");
        var list = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(e.GetString()))
                throw BackendException.InvalidParams($"{name} must be a list of texts.");
            list.Add(e.GetString()!);
        }
        return list;
    }

    /// <summary>An object of at most <paramref name="maxCount"/> texts by key, each key and text bounded; a null value stands for a key to remove.</summary>
    public (Dictionary<string, string> Values, List<string> Nulls) OptionalTextMap(string name, int maxCount, int maxKeyLength, int maxValueLength)
    {
        // Keys are compared ordinally, so "Name" and "name" are two keys.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var nulls = new List<string>();
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return (values, nulls);
        if (v.ValueKind != JsonValueKind.Object) throw BackendException.InvalidParams($"{name} must be an object of texts.");
        foreach (var p in v.EnumerateObject())
        {
            // Tested before the entry is added, so exactly maxCount entries pass. Nulls count as
            // well: at a limit of 10, six texts and four nulls fill the call and an eleventh key
            // is refused.
            if (values.Count + nulls.Count == maxCount)
                throw BackendException.InvalidParams(string.Create(CultureInfo.InvariantCulture, $"{name} holds more than {maxCount} keys; one call may write at most {maxCount}."));
            if (p.Name.Length == 0 || p.Name.Length > maxKeyLength)
                throw BackendException.InvalidParams(string.Create(CultureInfo.InvariantCulture, $"A key of {name} must have 1 to {maxKeyLength} characters."));
            // Removals are kept apart from the texts, so the caller can join them with its own
            // list of keys to remove, as UpdateUserData does.
            if (p.Value.ValueKind == JsonValueKind.Null) nulls.Add(p.Name);
            else if (p.Value.ValueKind != JsonValueKind.String) throw BackendException.InvalidParams($"{name}.{p.Name} must be a text.");
            else if (p.Value.GetString() is { } text && text.Length <= maxValueLength) values[p.Name] = text;
            else throw BackendException.InvalidParams(string.Create(CultureInfo.InvariantCulture, $"{name}.{p.Name} is longer than {maxValueLength} characters."));
        }
        return (values, nulls);
    }

    /// <summary>The list of objects under a name (empty when absent).</summary>
    public IEnumerable<RequestBody> Objects(string name, int maxCount = 100)
    {
        if (!Root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return [];
        if (v.ValueKind != JsonValueKind.Array) throw BackendException.InvalidParams($"{name} must be a list.");
        if (v.GetArrayLength() > maxCount) throw BackendException.InvalidParams($"{name} holds more than {maxCount} entries.");
        // The list is built whole instead of yielded, so an entry that is not an object fails the
        // call before the caller has handled the first one.
        var list = new List<RequestBody>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw BackendException.InvalidParams($"Each entry of {name} must be an object.");
            // Errors from an entry's fields name the field alone, not the list or the entry's
            // place in it.
            list.Add(new RequestBody(e));
        }
        return list;
    }
}
