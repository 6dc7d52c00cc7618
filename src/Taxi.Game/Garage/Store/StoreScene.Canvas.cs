using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Store;

public partial class StoreScene
{
    /// <summary>The store's own controls (tab row, close button) that a full-screen page of a tab covers.</summary>
    public SceneObject[] CanvasParts = [];

    /// <summary>Whether the store's own controls show and take touches.</summary>
    public bool CanvasShown { get; private set; } = true;

    /// <summary>Takes the store's controls off the screen, so they neither show nor take touches.</summary>
    public void DeafctiveCanvas() => ShowCanvas(false);

    /// <summary>Puts the store's controls back.</summary>
    public void ActiveCanvas() => ShowCanvas(true);

    private void ShowCanvas(bool shown)
    {
        CanvasShown = shown;
        foreach (var part in CanvasParts) part.SetActive(shown);
    }
}
