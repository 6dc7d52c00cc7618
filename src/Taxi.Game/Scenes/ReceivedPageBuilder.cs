using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the received-item page of a scene: the announcer stays awake, only its page comes and goes.</summary>
public static class ReceivedPageBuilder
{
    /// <summary>The announcer under the canvas, its hidden page and the page's close button.</summary>
    public static ShowThingsSystem Build(SceneParts ui, SceneObject canvas, string pageName, string closeName)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var announcer = ui.Scene.CreateObject("ShowThingsSystem", canvas);
        var received = ui.Page(pageName, announcer);
        var system = announcer.AddComponent(new ShowThingsSystem
        {
            Image = ui.Scene.CreateObject("ReceivedImage", received).AddComponent<Image>(),
            Name = ui.Text(received, "ReceivedName"),
            Page = received,
        });
        ui.Button(received, closeName, () => received.SetActive(false));
        return system;
    }
}
