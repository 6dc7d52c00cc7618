using System.Security.Cryptography;
using Taxi.Engine.Files;

namespace Taxi.Host;

/// <summary>
/// The device's unique id, as a phone has one: 128 random bits made the first time a data folder is used and kept
/// in it. It is the secret half of the account's login, so nothing another player can know (a path, a name, the
/// clock) goes into it.
/// </summary>
public static class DeviceId
{
    /// <summary>The file in the data folder that holds the id.</summary>
    public const string FileName = "device-id";

    /// <summary>Hex digits of an id: 32, that is 128 bits.</summary>
    public const int Length = 32;

    /// <summary>
    /// The folder's id, made and kept when the folder has none (a new folder, or one from before ids were kept,
    /// whose online account then starts afresh while its local progress stays). A file that holds no id is
    /// reported on <paramref name="error"/> and replaced.
    /// </summary>
    /// <exception cref="DataFolderException">The id cannot be read or written.</exception>
    public static string Of(DataFolder data, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            if (data.Exists(FileName))
            {
                OwnerOnly.Tighten(data.PathOf(FileName));
                // An id is a short line; anything longer is not one of ours and is not read whole.
                if (new FileInfo(data.PathOf(FileName)).Length <= 2 * Length && IsId(data.ReadAllText(FileName).Trim()) is { } kept) return kept;
                error.WriteLine($"taxi: {data.PathOf(FileName)} holds no device id; the device gets a new one and its online account starts afresh");
            }
            string id = RandomNumberGenerator.GetHexString(Length, lowercase: true);
            data.WriteAllText(FileName, id + "\n");
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the device id in the data folder {data.Root} cannot be kept: {DataFolder.Reason(e)}", e);
        }
    }

    private static string? IsId(string text) =>
        text.Length == Length && text.All(Uri.IsHexDigit) ? text.ToLowerInvariant() : null;
}
