using System.Globalization;
using Taxi.Engine.Audio;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Store;

/// <summary>
/// The horns and music tabs: step one item at a time with arrows that stop at the ends, preview the item's clip
/// (full volume for a while, then a fade) and sell it without selecting it.
/// </summary>
public abstract class StoreSoundTab : StoreItemTab
{
    public Button? RightArrowButton;
    public Button? LeftArrowButton;

    /// <summary>Seconds a preview plays at full volume before it fades.</summary>
    public float TimeMuteMusic = 3f;

    /// <summary>Seconds the preview has played.</summary>
    public float t;

    /// <summary>A preview is playing.</summary>
    public bool MusicPlaying;

    /// <summary>The clip of an item of this page's catalogue.</summary>
    protected abstract AudioClip? ClipOf(int id);

    /// <summary>Shows item id with its bare price; the preview stops.</summary>
    public virtual void MakeNewMusics(int id)
    {
        if (id < 0 || id >= Items.Length) return;
        ShowItem(id, Bare(Items[id].Price), Bare);
        CheckForDeactiveArrows();
        MusicPlaying = false;
    }

    private static string Bare(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The right arrow works unless the last item is shown, the left unless the first is.</summary>
    public void CheckForDeactiveArrows()
    {
        if (RightArrowButton is not null) RightArrowButton.Interactable = ShownIndex < Items.Length - 1;
        if (LeftArrowButton is not null) LeftArrowButton.Interactable = ShownIndex > 0;
    }

    public void OnRightArrowClick()
    {
        if (ShownIndex >= Items.Length - 1) return;
        Click();
        MakeNewMusics(ShownIndex + 1);
    }

    public void OnLeftArrowClick()
    {
        if (ShownIndex <= 0) return;
        Click();
        MakeNewMusics(ShownIndex - 1);
    }

    /// <summary>Buys the shown item; the one in use stays as it was.</summary>
    public void OnPurchasedClick()
    {
        Click();
        if (!Buy()) return;
        MakeNewMusics(ShownIndex);
        Announce();
    }

    /// <summary>Puts the shown usable item in use.</summary>
    public void OnUseClick()
    {
        Click();
        if (ShownItem is not { } item || !Usable(item)) return;
        SelectedIndex = ShownIndex;
        MakeNewMusics(ShownIndex);
    }

    /// <summary>Plays the shown item's clip from its start at full volume.</summary>
    protected void StartPreview()
    {
        if (MyAudioSource is null) return;
        MyAudioSource.Stop();
        MyAudioSource.Volume = 1f;
        t = 0f;
        MusicPlaying = true;
        MyAudioSource.Clip = ClipOf(ShownIndex);
        MyAudioSource.Play();
    }

    protected override void Update()
    {
        if (!MusicPlaying || MyAudioSource is null) return;
        t += Time.DeltaTime;
        if (t <= TimeMuteMusic) return;
        MyAudioSource.Volume += (0f - MyAudioSource.Volume) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        if (MyAudioSource.Volume < 0.03f)
        {
            MusicPlaying = false;
            MyAudioSource.Stop();
        }
    }
}
