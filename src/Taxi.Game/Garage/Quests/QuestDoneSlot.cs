using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Quests;

/// <summary>One line of the quest-done panel: a slot's description, its tick stamp and the new-quest stamp.</summary>
public sealed class QuestDoneSlot : Component
{
    public Text? myText;
    public Image? myImage;
    public int lineLength = 32;
    public SceneObject? newStamp;
    private bool isDone;

    /// <summary>The tick was stamped.</summary>
    public bool IsDone => isDone;

    /// <summary>Shows the description of a slot's quest, with or without the new-quest stamp.</summary>
    public void SetQuest(int slot, bool showNewStamp)
    {
        if (QuestManager.Instance is { IsLoaded: true } quests && myText is not null)
            myText.Value = PersianLang.ShapedLines(quests[slot].GetDescriptionText(), lineLength);
        newStamp?.SetActive(showNewStamp);
    }

    public void HideImage() => myImage?.gameObject.SetActive(false);

    /// <summary>Stamps the tick.</summary>
    public void ShowImage()
    {
        myImage?.gameObject.SetActive(true);
        isDone = true;
    }

    /// <summary>Tick hidden, text emptied.</summary>
    public void ClearQuest()
    {
        HideImage();
        isDone = false;
        if (myText is not null) myText.Value = "";
    }
}
