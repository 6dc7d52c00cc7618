using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Quests;

/// <summary>A quest pop-up that shows one text at a time, queues the rest, and goes out after its showing time.</summary>
public abstract class QuestPopup : Component, IAnimationEventReceiver
{
    /// <summary>The pop-up's visual object.</summary>
    public SceneObject? visual;
    public Animator? myAnimator;
    public Text? descText;
    public List<string> queue = new();

    // Made with the pop-up: a quest can finish mid-drive, where a new delegate would be garbage.
    private readonly Action _goOut, _checkQueue;

    protected QuestPopup()
    {
        _goOut = () => myAnimator?.SetTrigger("goout");
        _checkQueue = _CheckQueue;
    }

    /// <summary>Seconds a text stays before the pop-up goes out.</summary>
    protected abstract float ShowingTime { get; }

    /// <summary>The pop-up is visible.</summary>
    public bool IsActive => visual?.ActiveSelf ?? false;

    protected override void Start() => visual?.SetActive(false);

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
        Invoke(_goOut, ShowingTime);
    }

    /// <summary>End of the "goout" animation: hides the pop-up and, a moment later, shows the next queued text.</summary>
    public void Deactivate()
    {
        visual?.SetActive(false);
        myAnimator?.SetBool("Show", false);
        Invoke(_checkQueue, 0.1f);
    }

    /// <summary>Shows the first queued text, if any.</summary>
    public void _CheckQueue()
    {
        if (queue.Count == 0) return;
        string next = queue[0];
        queue.RemoveAt(0);
        Activate(next);
    }

    /// <summary>Routes the pop-up's animation events.</summary>
    public virtual void OnAnimationEvent(string name)
    {
        if (name == nameof(Deactivate)) Deactivate();
    }
}
