using System.Text.Json;

namespace Taxi.Services;

/// <summary>The authored title data (remote switches and lists), ServicesContent/title-data.json: an object of texts.</summary>
internal static class TitleDataContent
{
    public const string FileName = "title-data.json";

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "ServicesContent", FileName);

    /// <summary>Reads the file; a bad file gives one error naming it and the key.</summary>
    /// <exception cref="InvalidDataException">The file is missing, not JSON, or holds a value that is not a text.</exception>
    public static IReadOnlyDictionary<string, string> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{path}: must be an object of texts.");
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{path}: \"{p.Name}\" must be a text.");
                data[p.Name] = p.Value.GetString()!;
            }
            return data;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON: {e.Message}", e);
        }
    }
}
