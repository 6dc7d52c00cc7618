using System.Drawing;
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Online.Leagues;

/// <summary>One star gift of the room: taken, not available (too few trophies or no ranking row), or available.</summary>
public sealed class LeagueStarGiftButton : Component
{
    /// <summary>The button's states.</summary>
    public enum State
    {
        Used = 0,
        NotActive = 1,
        Active = 2,
    }

    public Text? StarNeedText;
    public Text? NameText;
    public Image? MyImage;
    public Image? AvatarImage;
    public Color NotActiveColor = Color.Gray;
    public Color ActiveColor = Color.Gold;
    public Color UsedColor = Color.SeaGreen;

    /// <summary>The gift's index in the star gifts.</summary>
    public int NumberOfAward;

    /// <summary>The trophies the button was drawn with.</summary>
    public int trophyA;

    public State CurrentState = State.NotActive;
    public SceneObject? TickObj;
    public LeagueRewardRoom? myParent;

    /// <summary>Draws the button for a gift with the room's trophies; a room without a ranking row shows every gift not available.</summary>
    public void Active(int number, bool active, int trophy, LeagueRewardRoom parent)
    {
        myParent = parent;
        NumberOfAward = number;
        trophyA = trophy;
        CurrentState = State.NotActive;
        var gifts = LeagueRewards.Instance?.StarGifts ?? [];
        if (number < 0 || number >= gifts.Length) return;
        var gift = gifts[number];
        if (AvatarImage is not null) AvatarImage.Sprite = gift.CarSprite;
        if (StarNeedText is not null) StarNeedText.Value = gift.StarNeeded.ToString(CultureInfo.InvariantCulture);
        if (NameText is not null) NameText.Value = gift.Name;
        TickObj?.SetActive(false);
        if (active && gift.Taked)
        {
            TickObj?.SetActive(true);
            Paint(UsedColor, State.Used);
        }
        else if (active && trophy >= gift.StarNeeded) Paint(ActiveColor, State.Active);
        else Paint(NotActiveColor, State.NotActive);
    }

    private void Paint(Color color, State state)
    {
        if (MyImage is not null) MyImage.Color = color;
        CurrentState = state;
    }

    /// <summary>Takes an available gift; a gift out of reach explains how to earn stars; a taken one does nothing.</summary>
    public void OnClick()
    {
        switch (CurrentState)
        {
            case State.Active when myParent is not null:
                myParent.OnClickCorrect(NumberOfAward);
                Active(NumberOfAward, true, trophyA, myParent);
                break;
            case State.NotActive:
                SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.LeagueRewardCarNotEnoughStar, "", "", null);
                break;
        }
    }
}
