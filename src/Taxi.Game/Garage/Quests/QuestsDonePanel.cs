using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Garage.Quests;

/// <summary>The panel of finished quests shown in the game-over chain: it pays the reward, brings the new quests and closes on its button.</summary>
public partial class QuestsDonePanel : Component
{
    private bool _settled;

    /// <summary>Follows the panel's close.</summary>
    public event Action? OnClose;

    /// <summary>Which of the three slots were finished when the panel opened.</summary>
    public bool[] Done { get; } = new bool[3];

    /// <summary>Opens the panel with the finished flags of slots 0, 1 and 2.</summary>
    public void Activate(bool quest1Done, bool quest2Done, bool quest3Done)
    {
        Done[0] = quest1Done;
        Done[1] = quest2Done;
        Done[2] = quest3Done;
        _settled = false;
        gameObject.SetActive(true);
    }

    /// <summary>The panel's button: settles the finished quests once, closes and hands back to the match.</summary>
    public void Close()
    {
        Settle();
        gameObject.SetActive(false);
        OnClose?.Invoke();
    }

    // Lines are stamped in slot order and only the first stamp pays, straight into the wallet (no money quest
    // counts a reward); then the finished slots get their replacements.
    private void Settle()
    {
        var quests = QuestManager.Instance;
        if (_settled || quests is null) return;
        _settled = true;
        int first = Array.IndexOf(Done, true);
        if (first >= 0 && MainManager.Instance is { } main) main.Coin += quests[first].rewardCoins;
        quests.MakeNewQuests();
    }
}
