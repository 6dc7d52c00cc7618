/*
 * Runs the boot animation's two events: GoLoad starts a coroutine that loads the loader scene
 * additively and moves the bars, and CanDelete marks the animation's end. Loading and animation
 * can end in either order, so FirstLoading's two flags let whichever ends second hand over.
 */
using System.Collections;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Boot;

/// <summary>The boot animation: loads the loader scene under a progress bar.</summary>
public class LoadingThings : Component, IAnimationEventReceiver
{
    public FirstLoading? fm;
    public Slider? LoadngSlider;
    public Image? SabzeImage;

    /// <summary>Animation event where loading begins.</summary>
    public void GoLoad() => StartRoutine(LoadLoader());

    private IEnumerator LoadLoader()
    {
        yield return new WaitForSeconds(0);
        var op = Engine.Scenes.LoadAsync(SceneNames.Of(Scenes.Loader), LoadSceneMode.Additive);
        while (true)
        {
            yield return null;
            if (op.IsDone) yield break;
            // The slider runs 0.1 ahead of the load, so progress 0.4 sets 0.5.
            if (LoadngSlider is not null) LoadngSlider.Value = op.Progress + 0.1f;
            // Reaches 1 at half the load's progress.
            if (SabzeImage is not null) SabzeImage.FillAmount = 2 * op.Progress;
        }
    }

    /// <summary>Animation event at the end of the boot animation.</summary>
    public void CanDelete()
    {
        if (fm is null) return;
        // Load is already set when the scene came first; otherwise EndAnimation leaves the
        // hand-over to FirstLoading's scene-loaded handler.
        if (fm.Load) fm.HandOver();
        else fm.EndAnimation = true;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == "GoLoad") GoLoad();
        else if (name == "CanDelete") CanDelete();
    }
}
