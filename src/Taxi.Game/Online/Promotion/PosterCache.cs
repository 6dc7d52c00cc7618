using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Engine.Network;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Backend;

namespace Taxi.Game.Online.Promotion;

/// <summary>
/// The pictures of the maker's catalogues, kept as PNG in a cache folder of the data folder under the last segment
/// of their address: read from the cache when there, else downloaded once and written there.
/// </summary>
public static class PosterCache
{
    /// <summary>One picture, as a routine step: done receives it (null when it failed) and whether it came from the cache; log receives the catalogue's log lines.</summary>
    public static IEnumerator Fetch(GameEngine engine, string folder, string address, string title, Action<string> log, Action<Texture2D?, bool> done)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(done);
        var data = engine.GetService<DataFolder>();
        if (data is null)
        {
            done(null, false);
            yield break;
        }
        // The name comes from the catalogue: one that would leave its folder is refused and never written.
        if (!CacheFile.TryPathOf(data, folder, address, out string path, out string why))
        {
            engine.Log.Warning("Promotion: " + why);
            done(null, false);
            yield break;
        }
        string name = CacheFile.FileNameOf(address);
        Taxi.Engine.Files.OwnerOnly.CreateFolder(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            byte[] cached;
            string error;
            try
            {
                cached = File.ReadAllBytes(path);
                if (Texture2D.TryLoadPng(name, cached, out var fromDisk, out error))
                {
                    log($"Poster of game {title} fetched from local disk");
                    done(fromDisk, true);
                    yield break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
            }
            log($"Error fetching file from local disk, game {title}, image url={path} , error={error}");
            done(null, false);
            yield break;
        }
        var request = WebNetwork.Of(engine).Get(BackendSettings.Resolve(engine.GetService<BackendSettings>()?.ServiceUrl, address));
        yield return request;
        var response = request.Response!;
        string failure = response.Error ?? "";
        if (response.IsSuccess && Texture2D.TryLoadPng(name, response.Bytes, out var downloaded, out failure))
        {
            try
            {
                data.WriteAllBytes(folder + "/" + name, downloaded!.Png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"Promotion: {path} not written: {e.Message}");
            }
            log($"Poster of game {title} fetched from internet");
            done(downloaded, false);
            yield break;
        }
        log($"Error fetching file from local disk, game {title}, image url={path} , error={failure}");
        done(null, false);
    }
}
