using Taxi.Engine.Audio;

namespace Taxi.Game.Garage.Quests;

/// <summary>The small pop-up that announces a quest the moment it is finished, one text after another.</summary>
public sealed class QuestDoneNotifier : QuestPopup
{
    public float stayTime = 2.5f;
    public AudioSource? MyAuidoSource;

    private QuestManager? _quests;

    protected override float ShowingTime => stayTime;

    // Subscribed while its scene is up, so the engine never calls into a closed scene.
    protected override void OnEnable()
    {
        _quests = QuestManager.Instance;
        if (_quests is not null) _quests.OnQuestDone += OnQuestDone;
    }

    protected override void OnDisable()
    {
        if (_quests is not null) _quests.OnQuestDone -= OnQuestDone;
        _quests = null;
    }

    private void OnQuestDone(Quest quest) => Activate(QuestText.OnScreen(quest.GetDescriptionText()));

    /// <summary>Animation event: the pop-up's sound.</summary>
    public void PlaySound() => MyAuidoSource?.Play();

    public override void OnAnimationEvent(string name)
    {
        if (name == nameof(PlaySound)) PlaySound();
        else base.OnAnimationEvent(name);
    }
}
