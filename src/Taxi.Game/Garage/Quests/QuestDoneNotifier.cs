using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Quests;

/// <summary>The small pop-up that announces a quest the moment it is finished, one text after another.</summary>
public sealed class QuestDoneNotifier : QuestPopup
{
    public float stayTime = 2.5f;
    public AudioSource? MyAuidoSource;

    private QuestManager? _quests;

    // The texts of the quests in play, made when the pop-up comes up: a quest is done mid-drive, where building
    // its text would be garbage. Each is kept with the quest's kind and parameters it was made from.
    private readonly Quest?[] _textOf = new Quest?[3];
    private readonly QuestType[] _textType = new QuestType[3];
    private readonly int[][] _textParams = [[], [], []];
    private readonly string[] _texts = ["", "", ""];

    protected override float ShowingTime => stayTime;

    // Subscribed while its scene is up, so the engine never calls into a closed scene.
    protected override void OnEnable()
    {
        _quests = QuestManager.Instance;
        if (_quests is null) return;
        _quests.OnQuestDone += OnQuestDone;
        if (_quests.IsLoaded)
        {
            for (int slot = 0; slot < _texts.Length; slot++)
            {
                var q = _quests[slot];
                _textOf[slot] = q;
                _textType[slot] = q.type;
                _textParams[slot] = [.. q.param];
                _texts[slot] = TextOf(q);
            }
        }
    }

    protected override void OnDisable()
    {
        if (_quests is not null) _quests.OnQuestDone -= OnQuestDone;
        _quests = null;
    }

    private void OnQuestDone(Quest quest)
    {
        for (int slot = 0; slot < _texts.Length; slot++)
        {
            if (ReferenceEquals(_textOf[slot], quest) && quest.type == _textType[slot] && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quest.param).SequenceEqual(_textParams[slot]))
            {
                Activate(_texts[slot]);
                return;
            }
        }
        Activate(TextOf(quest));
    }

    private static string TextOf(Quest quest) => PersianLang.Shaped(quest.GetDescriptionText());

    /// <summary>Animation event: the pop-up's sound.</summary>
    public void PlaySound() => MyAuidoSource?.Play();

    public override void OnAnimationEvent(string name)
    {
        if (name == nameof(PlaySound)) PlaySound();
        else base.OnAnimationEvent(name);
    }
}
