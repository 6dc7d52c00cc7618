namespace Taxi.Game.Garage.Quests;

/// <summary>A quest-finished window like the done pop-up, without sound and without listening to the quests: it shows only what it is given.</summary>
public sealed class QuestCompleteWindow : QuestPopup
{
    public float waitTime = 2.5f;

    protected override float ShowingTime => waitTime;
}
