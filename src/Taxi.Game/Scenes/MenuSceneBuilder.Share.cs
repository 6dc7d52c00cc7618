/*
 * Puts a button on the first page and ties its click to the ShareButton component on the same
 * object, so hiding that object hides both.
 */
using Taxi.Engine.Core;
using Taxi.Game.Online.Promotion;

namespace Taxi.Game.SceneBuilders;

// The first page's share button.
public static partial class MenuSceneBuilder
{
    /// <summary>The share button's object name.</summary>
    public const string ShareButtonName = "ShareButton";

    private static void BuildShareButton(SceneParts ui, SceneObject firstPage)
    {
        var o = ui.Scene.CreateObject(ShareButtonName, firstPage);
        var share = o.AddComponent<ShareButton>();
        o.AddComponent<Taxi.Engine.UI.Button>().Click += share.shareImage;
    }
}
