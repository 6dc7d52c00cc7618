namespace Taxi.Game.MiniGames.FlatTire;

// A hint shows when the player has hesitated: nothing in hand and no selection change for HintMinTime seconds.
public partial class FlatTire
{
    protected override void Update()
    {
        PracticeExit.LeaveOnBackKey(Engine);
        var finger = MyFingers.Length > 0 ? MyFingers[0] : null;
        if (finger is null || Time.TimeSinceStart - _lastTouch <= HintMinTime || Selected || finger.IsShown) return;
        switch (CurrentState)
        {
            case MiniGameState.PickUpJack when MyJackFake is not null && MyJack is not null:
                finger.Active(TutFinger.State.TwoPos, MyJackFake.transform, MyJack.transform);
                break;
            case MiniGameState.UseJack:
                // The finger stays hidden, so the jack hint is set again every frame.
                MyJackHint?.Active(true);
                break;
            case MiniGameState.UseWrench when MyWrench is not null && MyNuts.Length > 0:
                finger.Active(TutFinger.State.TwoPos, MyWrench.transform, MyNuts[0].transform);
                break;
        }
    }
}
