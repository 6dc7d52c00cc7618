/*
 * Handles the pause page's buttons and the device's back key. Pausing and resuming only set
 * CoreManager's game state. The three ways out of the match share Leave, which either asks through
 * a sub-dialog or loads the target scene directly. The camera button switches the view and updates
 * the digit beside it.
 */
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Match.Hud;

public partial class SystemHUD
{
    public void OnPauseClick()
    {
        if (CoreManager.Instance is { } core) core.CurrentGameState = GameState.Pause;
    }

    public void OnResumeClick()
    {
        if (CoreManager.Instance is { } core) core.CurrentGameState = GameState.Play;
    }

    public void OnMainMenuClick() => Leave(SubDialogTypes.WantToExitGamePlayToMenu, Scenes.Menu);
    public void OnRestartClick() => Leave(SubDialogTypes.WantResetGame, Scenes.Map);
    public void OnStoreClick() => Leave(SubDialogTypes.WantToExitGamePlayToStore, Scenes.Store);

    // Once the car has moved the player is asked first; at the very start the match is left at once.
    private void Leave(SubDialogTypes question, Scenes target)
    {
        // A missing core or car counts as no distance, so the match is then left without a
        // question.
        if ((CoreManager.Instance?.MyCarController?.TotalDistance ?? 0) > 0)
        {
            // Nothing is loaded on this path; the method ends with the question on screen.
            SubDialogSystem.Instance?.ShowSubDialog(question, "", "", null);
            return;
        }
        // Set back before loading, so a scale changed during the match does not carry over into
        // the next scene.
        Time.TimeScale = 1;
        SceneLoader.Instance?.Load(target);
    }

    public void OnChangeCameraClick()
    {
        Engine.Log.Info("Clicked");
        var settings = SettingsInformation.Instance;
        // Swaps the two views; with no settings loaded the comparison fails and SideView is
        // chosen.
        var view = settings?.CameraMode == CameraMode.SideView ? CameraMode.BackView : CameraMode.SideView;
        CoreManager.Instance?.MyCameraSystem?.ChangeView(view);
        // The new view is passed along so that the digit does not depend on the settings having
        // been updated yet.
        WriteCamDigit(view);
    }

    /// <summary>The radio's next song.</summary>
    public void ChangeMusic() => CoreManager.Instance?.NextRadioSong();

    // "1" for the back view, "2" for the side view.
    private void WriteCamDigit(CameraMode? view = null)
    {
        if (CamText is null) return;
        // An explicit view comes first, then the saved setting, then the back view.
        var mode = view ?? SettingsInformation.Instance?.CameraMode ?? CameraMode.BackView;
        CamText.Value = mode == CameraMode.SideView ? "2" : "1";
    }

    protected override void Update()
    {
        var core = CoreManager.Instance;
        // GetKeyDown limits this to the frame in which the key goes down, so holding it does not
        // repeat the action.
        if (core is null || !Engine.Input.GetKeyDown(InputState.BackKey)) return;
        if (core.CurrentGameState == GameState.Play) OnPauseClick();
        if (core.CurrentGameState == GameState.Pause) OnMainMenuClick();
    }
}
