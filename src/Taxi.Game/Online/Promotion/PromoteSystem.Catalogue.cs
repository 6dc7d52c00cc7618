/*
 * Downloads the catalogue text, parses it into the shared banner and games fields, then fetches
 * the banner's two images and the game icons one at a time. Start launches ReadCatalogue as a
 * routine, which goes on to FetchImages only after a successful parse. SetReady comes last,
 * because ShowBanner and ShowStore do nothing before it.
 */
using System.Collections;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Promotion;

namespace MirtoPT;

// Reading the catalogue once, then its images one after another.
public partial class PromoteSystem
{
    /// <summary>The banner's cache folder (poster and top image) and the game icons', in the data folder.</summary>
    public const string PosterFolder = "MirtoVexoAdsPoster", IconFolder = "MirtoVexoAds";

    /// <summary>
    /// Both failure exits skip SetReady, so isReady stays false, OnReady is not raised and the
    /// menus get no banner or store.
    /// </summary>
    private IEnumerator ReadCatalogue()
    {
        var request = WebNetwork.Of(Engine).Get(BackendSettings.Resolve(Engine.GetService<BackendSettings>()?.ServiceUrl, fileUrl));
        yield return request;
        var response = request.Response!;
        if (!response.IsSuccess)
        {
            Engine.Log.Error("Reading file error:" + response.Error);
            yield break;
        }
        Engine.Log.Info(response.Text);
        if (!PromoteCatalogue.TryRead(response.Text, bundleID, out banner, out games, out string error))
        {
            Engine.Log.Error("Promotion: the catalogue is not read: " + error);
            yield break;
        }
        Engine.Log.Info("games fetched.");
        yield return FetchImages();
    }

    private IEnumerator FetchImages()
    {
        void Log(string line) => Engine.Log.Info(line);
        if (banner is { } b)
        {
            Engine.Log.Info("directoryb: " + PosterFolder);
            yield return PosterCache.Fetch(Engine, PosterFolder, b.getImageUrl(_orientation, false), b.bannerTitle, Log, (t, cached) =>
            {
                b.image = t;
                // A poster found in the cache counts only for another game's banner; a downloaded one always.
                if (t is not null) isBannerReady |= !cached || b.bundle != bundleID;
            });
            Engine.Log.Info("directoryb: " + PosterFolder);
            yield return PosterCache.Fetch(Engine, PosterFolder, b.getImageUrl(_orientation, true), b.bannerTitle, Log, (t, _) =>
            {
                // Either picture is enough: a top image, cached or not, readies the banner even if
                // the poster left the flag false.
                b.topImage = t;
                if (t is not null) isBannerReady = true;
            });
        }
        foreach (var game in games)
        {
            // This game's own entry stays in the list but gets no icon here.
            if (game.id.ToLowerInvariant() == bundleID) continue;
            yield return PosterCache.Fetch(Engine, IconFolder, game.imageUrl, game.gameTitle, Log, (t, _) => game.image = t);
        }
        // Reached even when a picture came back null, so one missing image does not hold up the
        // store.
        SetReady();
    }
}
