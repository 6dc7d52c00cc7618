using System.Globalization;
using System.Runtime.CompilerServices;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Quests;

/// <summary>
/// The quest engine: three active quests pointing into a derived list of ever harder repeats of the authored
/// list, advanced by the game's hooks while <see cref="IsCounting"/>, saved under the plain keys "q" and "qv"
/// followed by the slot number.
/// </summary>
public partial class QuestManager : Component
{
    private static QuestManager? _refrence;

    /// <summary>The registered quest engine.</summary>
    public static QuestManager? Instance => _refrence;

    /// <summary>The authored list, in the order quests are handed out.</summary>
    public List<Quest> quests = new();

    public int repeatQuestsTimes = 1;
    public float paramsMultiply = 1, paramsMaxMultiply = 1;
    public float singleRoundParamsMultiply = 1, singleRoundMaxMultiply = 1;
    public float scoreMultiply = 1, scoreMaxMultiply = 1;

    public QuestSettings? settings;
    public QuestTextTranslator? translator;

    /// <summary>The derived list: the authored list repeated, cycle after cycle, with growing targets and xp.</summary>
    public List<Quest> realQuests = new();

    /// <summary>The derived index of the quest in each slot (authored for the test mode).</summary>
    public int[] currentQuestIndexes = new int[3];

    /// <summary>In a development build: the authored slots are played afresh and nothing stored is applied.</summary>
    public bool testMode;

    private int maxQuestIndex;
    private bool isLoaded;
    // Room for every hook up front: a hook first heard of mid-drive (an ambulance let pass) then allocates nothing.
    private readonly Dictionary<string, float> _hooks = new(64, StringComparer.Ordinal);

    /// <summary>While false no hook adds progress (the driving tutorial clears it).</summary>
    public bool IsCounting = true;

    /// <summary>The slots are loaded.</summary>
    public bool IsLoaded => isLoaded;

    /// <summary>The draw's cursor: the derived index handed out last.</summary>
    public int MaxQuestIndex => maxQuestIndex;

    /// <summary>Raised once with each quest that reaches its target.</summary>
    public event Action<Quest>? OnQuestDone;

    /// <summary>The quest in a slot (0 to 2).</summary>
    public Quest this[int slot] => realQuests[currentQuestIndexes[slot]];

    protected override void Awake()
    {
        _refrence = this;
        settings ??= QuestSettings.Instance;
        Load();
    }

    // The first frame after the loader scene started: withdrawn quests go without a reward.
    protected override void Start()
    {
        bool any = false;
        for (int s = 0; s < 3; s++)
        {
            var q = this[s];
            if (!q.isNotAvailable && settings?.IsWithdrawn(q.type) != true) continue;
            q.Finish();
            any = true;
        }
        if (any) MakeNewQuests();
    }

    /// <summary>What each hook has counted so far (while counting), for the diagnostics of a run.</summary>
    public float HookTotal(string hook) => _hooks.TryGetValue(hook, out var v) ? v : 0f;

    private void Count(float amount = 1f, [CallerMemberName] string hook = "")
    {
        if (!IsCounting) return;
        _hooks[hook] = HookTotal(hook) + amount;
    }

    private void Load()
    {
        BuildRealQuests();
        maxQuestIndex = 0;
        if (testMode && DevelopmentBuild.IsOn(Engine))
        {
            LoadAuthored();
            return;
        }
        currentQuestIndexes = new int[3];
        var store = PlayerData.Store;
        int[] stored = [.. Enumerable.Range(0, 3).Select(s => StoredInts.QuestSlot.ReadOr(Key(s), s))];
        // A slot beyond the list (the list was shortened) would point at nothing: start the slots afresh.
        bool fresh = stored.Any(i => i < 0 || i >= realQuests.Count);
        // A slot set aside as a value no slot holds (-1) was named in its own line.
        if (fresh && !stored.Contains(-1)) Engine.Log.Warning("Stored quest slots lie outside the quest list; the slots start again.");
        for (int s = 0; s < 3; s++)
        {
            int index = fresh ? s : stored[s];
            currentQuestIndexes[s] = index;
            // Progress is stored never above the target.
            realQuests[index].progress = fresh ? 0 : PlayerData.StoredFloat(ProgressKey(s), 0, 0, realQuests[index].Target);
            maxQuestIndex = Math.Max(maxQuestIndex, index);
        }
        isLoaded = true;
    }

    // The test mode's slots: the authored indexes (three zeros when fewer than three are authored), with no progress.
    private void LoadAuthored()
    {
        int[] authored = currentQuestIndexes ?? [];
        if (authored.Length < 3 || authored.Any(i => i < 0 || i >= realQuests.Count))
        {
            if (authored.Length >= 3) Engine.Log.Warning("The test mode's quest slots lie outside the quest list; they start at the first quest.");
            authored = new int[3];
        }
        currentQuestIndexes = authored[..3];
        for (int s = 0; s < 3; s++)
        {
            realQuests[currentQuestIndexes[s]].progress = 0;
            maxQuestIndex = Math.Max(maxQuestIndex, currentQuestIndexes[s]);
        }
        isLoaded = true;
    }

    private void BuildRealQuests()
    {
        realQuests = new List<Quest>(repeatQuestsTimes * quests.Count);
        for (int c = 0; c < repeatQuestsTimes; c++)
        {
            float target = c == 0 ? 1 : Math.Min(paramsMultiply * c, paramsMaxMultiply);
            float single = c == 0 ? 1 : Math.Min(singleRoundParamsMultiply * c, singleRoundMaxMultiply);
            float score = c == 0 ? 1 : Math.Min(scoreMultiply * c, scoreMaxMultiply);
            foreach (var authored in quests)
            {
                var q = authored.Copy();
                if (q.param.Count > 0)
                    q.param[0] = (int)((settings?.IsOneGame(q.type) == true ? single : target) * authored.param[0]);
                q.xp = (int)(score * authored.xp);
                realQuests.Add(q);
            }
        }
    }

    /// <summary>Some active slot holds a finished quest.</summary>
    public bool HasCompletedQuest() => Enumerable.Range(0, 3).Any(s => this[s].Finished);

    /// <summary>A slot holds that derived index.</summary>
    public bool IsQuestActive(int index) => currentQuestIndexes.Contains(index);

    /// <summary>A slot holds a quest of that kind.</summary>
    public bool IsThisTyppeOfQuestActiveNow(QuestType kind) => Enumerable.Range(0, 3).Any(s => this[s].type == kind);

    /// <summary>Replaces every finished slot with the next quest of the list that no active quest's family holds.</summary>
    public void MakeNewQuests()
    {
        bool replaced = false;
        for (int s = 0; s < 3; s++)
        {
            if (!this[s].Finished) continue;
            replaced = true;
            // One pass over the list finds a candidate whenever three families are authored (the content checks it).
            for (int tries = 0; tries < realQuests.Count; tries++)
            {
                maxQuestIndex = maxQuestIndex + 1 >= realQuests.Count ? 0 : maxQuestIndex + 1;
                if (!Acceptable(s, maxQuestIndex)) continue;
                currentQuestIndexes[s] = maxQuestIndex;
                realQuests[maxQuestIndex].progress = 0;
                break;
            }
            if (this[s].Finished) Engine.Log.Warning($"No quest fits slot {s}; it keeps its finished quest.");
        }
        if (replaced) Save();
    }

    private bool Acceptable(int slot, int index)
    {
        if (IsQuestActive(index)) return false;
        var candidate = realQuests[index];
        if (candidate.type == QuestType.BuySomething || candidate.isNotAvailable || settings?.IsWithdrawn(candidate.type) == true) return false;
        for (int other = 0; other < 3; other++)
        {
            if (other == slot || this[other].Finished) continue;
            if (Quest.IsThisQuestsFromAFamily(this[other].type, candidate.type)) return false;
        }
        return true;
    }

    /// <summary>Writes the three slots and their progress.</summary>
    public void Save()
    {
        var store = PlayerData.Store;
        for (int s = 0; s < 3; s++)
        {
            store.SetInt(Key(s), currentQuestIndexes[s]);
            store.SetFloat(ProgressKey(s), this[s].ProgressFloat);
        }
    }

    /// <summary>The quest's description with its parameters filled in.</summary>
    public string GetQuestDescText(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (settings is null || translator is null) return "";
        return translator.GetQuestDescText(quest, settings);
    }

    private static string Key(int slot) => "q" + slot.ToString(CultureInfo.InvariantCulture);
    private static string ProgressKey(int slot) => "qv" + slot.ToString(CultureInfo.InvariantCulture);

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }
}
