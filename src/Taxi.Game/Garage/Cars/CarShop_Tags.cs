using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Cars;

/// <summary>The tags of the shown new car: the fastest car, or a car that earns offline income; never both.</summary>
public class CarShop_Tags : Component
{
    public SceneObject? FastestTag;
    public SceneObject? OfflineWorkerTag;

    /// <summary>The fastest-car explanation, written plainly and shaped when shown.</summary>
    public const string FastestLine = "این ماشین سریع‌ترین ماشین کوییلو است.";

    /// <summary>The two lines on offline income, as written.</summary>
    public const string OfflineLine1 = "\uFE95\uFE8D\uFEAE\uFE91 \uFEB5\uFEA9\uFEEE\uFEA7 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3 \uFEE6\uFBFE\uFE8D \uFEE5\uFEED\uFEAE\uFBFF\uFE91 \uFBFC\uFEAE\uFBFF\uFEE3 \uFBFC\uFEAF\uFE8E\uFE91 \uFEAF\uFE8D \uFBFD\uFE98\uFED7\uFEED";
    public const string OfflineLine2 = ".\uFEE9\uFEAA\uFBFF\uFEE3 \uFEEA\uFB91\uFEB3 \uFE96\uFEEC\uFE91 \uFBFD\uFE98\uFEB8\uFB94\uFEAE\uFE91 \uFBFD\uFE98\uFED7\uFEED \uFEED \uFEEA\uFEE8\uFB91\uFBFF\uFEE3 \uFEAD\uFE8E\uFB90";

    /// <summary>Hides both tags, then shows the fastest tag for the fastest car, else the offline tag for an offline earner.</summary>
    public void Refresh(DataBase.CarItem car)
    {
        FastestTag?.SetActive(car.IsFastestCar);
        OfflineWorkerTag?.SetActive(!car.IsFastestCar && car.IsOfflineWorker);
    }

    /// <summary>The fastest tag: a message saying so.</summary>
    public void OnClickFastest() => SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, PersianLang.Shaped(FastestLine), "", _ => { });

    /// <summary>The offline-income tag: a message on what the car earns while the game is closed.</summary>
    public void OnClickOfflineWorker() => SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, OfflineLine1, OfflineLine2, _ => { });
}
