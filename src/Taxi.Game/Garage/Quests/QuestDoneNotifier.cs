using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Quests;

/// <summary>The small pop-up that announces a quest the moment it is finished, one text after another.</summary>
public sealed class QuestDoneNotifier : Component, IAnimationEventReceiver
{
    /// <summary>The pop-up's visual object.</summary>
    public SceneObject? visual;
    public Animator? myAnimator;
    public Text? descText;
    public float stayTime = 2.5f;
    public List<string> queue = new();
    public AudioSource? MyAuidoSource;

    private QuestManager? _quests;

    /// <summary>The pop-up is visible.</summary>
    public bool IsActive => visual?.ActiveSelf ?? false;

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

    protected override void Start() => visual?.SetActive(false);

    private void OnQuestDone(Quest quest) => Activate(quest.GetDescriptionText());

    /// <summary>Shows the text, or queues it while another is showing.</summary>
    public void Activate(string text)
    {
        if (IsActive)
        {
            queue.Add(text);
            return;
        }
        if (descText is not null) descText.Value = text;
        visual?.SetActive(true);
        myAnimator?.SetBool("Show", true);
        Invoke(() => myAnimator?.SetTrigger("goout"), stayTime);
    }

    /// <summary>End of the "goout" animation: hides the pop-up and, a moment later, shows the next queued text.</summary>
    public void Deactivate()
    {
        visual?.SetActive(false);
        myAnimator?.SetBool("Show", false);
        Invoke(_CheckQueue, 0.1f);
    }

    /// <summary>Shows the first queued text, if any.</summary>
    public void _CheckQueue()
    {
        if (queue.Count == 0) return;
        string next = queue[0];
        queue.RemoveAt(0);
        Activate(next);
    }

    /// <summary>Animation event: the pop-up's sound.</summary>
    public void PlaySound() => MyAuidoSource?.Play();

    /// <summary>Routes the pop-up's animation events.</summary>
    public void OnAnimationEvent(string name)
    {
        if (name == nameof(Deactivate)) Deactivate();
        else if (name == nameof(PlaySound)) PlaySound();
    }
}
