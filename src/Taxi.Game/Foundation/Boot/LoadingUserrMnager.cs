/*
 * Hides the assigned panel by deactivating it; with none assigned, Close does nothing.
 */
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Boot;

/// <summary>Closes a panel.</summary>
public class LoadingUserrMnager : Component
{
    public SceneObject? Mine;

    public void Close() => Mine?.SetActive(false);
}
