using System.Collections;
using System.Drawing;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Foundation.Audio;

/// <summary>The options panel of the main menu: volumes, camera view, quality, version and credits.</summary>
public class MenuOptionScript : Component
{
    /// <summary>The word "version" shown after the application version, ready for display.</summary>
    public const string VersionWord = " ﻪﺨﺴﻧ";

    /// <summary>Label of the side view: the game's name, Quillo, in Persian, ready for display.</summary>
    public const string SideViewLabel = "\uFEEE\uFEE0\uFBFF\uFBFE\uFEEE\uFB90";

    /// <summary>Label of the back view: "standard", ready for display.</summary>
    public const string BackViewLabel = "ﺩﺭﺍﺪﻧﺎﺘﺳﺍ";

    /// <summary>Seconds the loading page shows before a quality change applies.</summary>
    public const float QualityDelay = 0.3f;

    public SceneObject? OptionObject;
    public SceneObject? CreditsOption;
    public Animator? MyAnimator;

    /// <summary>The scrolled content of the settings page; its start is local position 0, 0.</summary>
    public Transform? MyContentRectTransfrom;

    public Text? VersionText;

    /// <summary>One per quality setting 0, 1, 2.</summary>
    public Image[] GraphicButtons = [];
    public Color ActiveColor = Color.Gold;
    public Color DeactiveColor = Color.White;
    public SceneObject? LoadingPage;

    public Slider? SfxVolume;
    public Slider? MusicVolume;
    public Slider? DialogVolume;

    private Routine? _qualityChange;
    private int? _pendingQuality;

    public Button? CameraModeButton;
    public Text? CameraModeButtonText;
    public SceneObject? ClassicCamAcitve;
    public SceneObject? QuilloCamActive;

    protected override void OnEnable()
    {
        if (VersionText is not null) VersionText.Value = Engine.Device.ApplicationVersion + VersionWord;
        ColorGraphicButtons(MainManager.Instance?.GraphicState ?? -1);

        // Sliders take the stored values before the handlers listen, so opening writes nothing back.
        if (SettingsInformation.Instance is { } settings)
        {
            if (SfxVolume is not null) SfxVolume.Value = settings.SfxVolume;
            if (MusicVolume is not null) MusicVolume.Value = settings.MusicVolume;
            if (DialogVolume is not null) DialogVolume.Value = settings.DialogVolume;
            ShowCameraMode(settings.CameraMode);
        }
        if (SfxVolume is not null) SfxVolume.ValueChanged += OnChangeSfxValue;
        if (MusicVolume is not null) MusicVolume.ValueChanged += OnChangeMusicValue;
        if (DialogVolume is not null) DialogVolume.ValueChanged += OnChangeDialogValue;
    }

    protected override void OnDisable()
    {
        if (SfxVolume is not null) SfxVolume.ValueChanged -= OnChangeSfxValue;
        if (MusicVolume is not null) MusicVolume.ValueChanged -= OnChangeMusicValue;
        if (DialogVolume is not null) DialogVolume.ValueChanged -= OnChangeDialogValue;
        // A panel closed during the loading page still gets the quality asked for, and no page left up.
        if (_pendingQuality is { } quality)
        {
            StopRoutine(_qualityChange);
            ApplyGraphic(quality);
        }
    }

    /// <summary>Opens the settings page scrolled to its start.</summary>
    public void Show()
    {
        OptionObject?.SetActive(true);
        CreditsOption?.SetActive(false);
        if (MyContentRectTransfrom is not null) MyContentRectTransfrom.LocalPosition = System.Numerics.Vector3.Zero;
        MyAnimator?.SetBool("Show", true);
    }

    public void Hide() => MyAnimator?.SetBool("Show", false);

    /// <summary>Selects quality setting n behind the loading page.</summary>
    public void SetGraphic(int n)
    {
        LoadingPage?.SetActive(true);
        StopRoutine(_qualityChange);
        _pendingQuality = n;
        _qualityChange = StartRoutine(ChangeGraphic(n));
    }

    /// <summary>n 0 is the back view, any other value the side view.</summary>
    public void OnCameraModeButtonClick(int n)
    {
        var mode = n != 0 ? CameraMode.SideView : CameraMode.BackView;
        if (SettingsInformation.Instance is { } settings) settings.CameraMode = mode;
        ShowCameraMode(mode);
    }

    public void OnChangeSfxValue(float value)
    {
        if (SettingsInformation.Instance is { } settings) settings.SfxVolume = value;
    }

    public void OnChangeMusicValue(float value)
    {
        if (SettingsInformation.Instance is { } settings) settings.MusicVolume = value;
    }

    public void OnChangeDialogValue(float value)
    {
        if (SettingsInformation.Instance is { } settings) settings.DialogVolume = value;
    }

    /// <summary>Opens the credits page (its scrolling window starts from the top) in place of the settings page.</summary>
    public void OnCreditsClick()
    {
        if (CreditsOption?.GetComponent<CreditsWindow>() is { } credits) credits.Activate();
        else CreditsOption?.SetActive(true);
        OptionObject?.SetActive(false);
    }

    private IEnumerator ChangeGraphic(int n)
    {
        yield return new WaitForSeconds(QualityDelay);
        ApplyGraphic(n);
    }

    private void ApplyGraphic(int n)
    {
        _qualityChange = null;
        _pendingQuality = null;
        ColorGraphicButtons(n);
        MainManager.Instance?.ChangeQualitySetting(n);
        LoadingPage?.SetActive(false);
    }

    private void ColorGraphicButtons(int active)
    {
        for (int i = 0; i < GraphicButtons.Length; i++)
            if (GraphicButtons[i] is { } image) image.Color = i == active ? ActiveColor : DeactiveColor;
    }

    private void ShowCameraMode(CameraMode mode)
    {
        bool side = mode == CameraMode.SideView;
        if (CameraModeButtonText is not null) CameraModeButtonText.Value = side ? SideViewLabel : BackViewLabel;
        QuilloCamActive?.SetActive(side);
        ClassicCamAcitve?.SetActive(!side);
    }
}
