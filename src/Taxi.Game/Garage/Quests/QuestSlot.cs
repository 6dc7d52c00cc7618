using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Quests;

/// <summary>A quest row without a skip: the description, what is still to do and the tick of one active slot.</summary>
public sealed class QuestSlot : Component
{
    public Text? descText;
    public Text? toGoText;
    public Image? tikImage;
    public Transform? descTextTransform;
    public float descTextAloneY = -1, descTextNormalY = -1;

    public int questIndex;
    public QuestType typeIndex;
    public Quest? quest;

    protected override void OnEnable() => SetQuest(questIndex);

    /// <summary>Shows the quest of a slot.</summary>
    public void SetQuest(int slot)
    {
        questIndex = slot;
        if (QuestManager.Instance is not { IsLoaded: true } quests || slot is < 0 or > 2) return;
        quest = quests[slot];
        typeIndex = quest.type;
        Refresh();
    }

    /// <summary>Lays the row out from its quest.</summary>
    public void Refresh()
    {
        if (quest is null) return;
        string description = PersianLang.Shaped(quest.GetDescriptionText());
        string remainder = "";
        if (quest.ProgressPercent < 1 && quest.Progress > 0 && quest.GetToGoText() is { Length: > 0 } toGo) remainder = PersianLang.Shaped("(" + toGo + ")");
        tikImage?.gameObject.SetActive(IsQuestDone());
        if (descText is null) return;
        if (toGoText is null)
        {
            descText.Value = remainder.Length == 0 ? description : description + "\n" + remainder;
            PlaceAt(descText.transform, descTextNormalY);
            return;
        }
        descText.Value = description;
        toGoText.Value = remainder;
        if (descTextTransform is not null) PlaceAt(descTextTransform, remainder.Length == 0 ? descTextAloneY : descTextNormalY);
    }

    private static void PlaceAt(Transform t, float y) => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z);

    /// <summary>The quest has reached its target.</summary>
    public bool IsQuestDone() => quest is not null && quest.ProgressPercent >= 1;

    /// <summary>The experience the quest gives.</summary>
    public int GetQuestPoints() => quest?.xp ?? 0;
}
