using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Road.Passengers;

/// <summary>The rear-view mirror of the in-run HUD: one head per riding passenger, an overflow mark beyond the slots.</summary>
public class Mirror : Component
{
    public Animator? MyAnimator;
    public SceneObject[] Slots = [];
    public Image?[] SlotImages = [];
    public SceneObject[] Heads = [];
    public Image?[] HeadImages = [];
    public SceneObject? Over4Passenger;

    public void Show() => MyAnimator?.SetTrigger("Show");

    /// <summary>Redraws the heads; the seat count and the flag do not change the drawing.</summary>
    public void Referesh(IReadOnlyList<Passenger> passengers, int seats, bool showed)
    {
        ArgumentNullException.ThrowIfNull(passengers);
        _ = seats;
        _ = showed;
        foreach (var s in Slots) s.SetActive(true);
        foreach (var h in Heads) h.SetActive(false);
        for (int i = 0; i < passengers.Count && i < Slots.Length; i++)
        {
            Slots[i].SetActive(false);
            if (i < Heads.Length) Heads[i].SetActive(true);
            if (i < HeadImages.Length && HeadImages[i] is { } image) image.Sprite = passengers[i].HeadSprite;
        }
        Over4Passenger?.SetActive(passengers.Count > Slots.Length);
    }

    public void PassengerExiting() => MyAnimator?.SetBool("Exiting", true);

    public void PassengerExited() => MyAnimator?.SetBool("Exiting", false);
}
