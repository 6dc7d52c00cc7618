/*
 * Passes HideBlackPage's clip-writing step to the radio, if one exists.
 */
using Taxi.Game.Foundation.Radio;

namespace Taxi.Game.Foundation.Boot;

public partial class SceneLoader
{
    partial void WritePendingRadioClips() => RadioSystem.Instance?.WritePending();
}
