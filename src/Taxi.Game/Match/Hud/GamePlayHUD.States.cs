/*
 * Decides which driving controls show and which accept touches, and keeps the distance texts up to
 * date. Setting CurrentGamePlayHUDState stores the state and runs Apply, which works the whole
 * layout out again from the state and MainManager's game-mode flags. Apply goes through Control
 * and SetPressable, which keep a button and its PressTrigger in step. Separately, Update reads the
 * car's distance and writes it through ShowMetres and WriteMetreText.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Match.Hud;

public partial class GamePlayHUD
{
    /// <summary>Which controls show and accept touches; the effects are applied on every set.</summary>
    public GamePlayHUDState CurrentGamePlayHUDState
    {
        get => _state;
        set
        {
            // Stored before Apply runs, because SetActiveGetOutButton reads the field to decide
            // how far it may enable the button.
            _state = value;
            Apply(value);
        }
    }

    private void Apply(GamePlayHUDState s)
    {
        // Without a MainManager both flags are false, so the HUD lays itself out as for an
        // ordinary game.
        var main = MainManager.Instance;
        bool police = main?.IsPoliceGame ?? false;
        bool delivery = main?.IsNissanGame ?? false;
        bool normal = s == GamePlayHUDState.Normal, frozen = s == GamePlayHUDState.ShowedDontTouchable;
        bool driving = normal || frozen;

        // ShowedDontTouchable keeps these three in view but dead; only Normal accepts presses on
        // them.
        Control(BrakeButton, BrakButtonEvent, driving, normal);
        Control(HornButton, HornButtonEventTrigger, driving, normal);
        Control(HandBrakeButton, HandBrakeButtonEventTrigger, driving, normal);

        // The gas button has a wider range than the brake: it also shows in Start, where it
        // carries the start label, and in WaitForGetOutOrGo, where pressing it is one of the two
        // choices.
        bool gasShown = s is GamePlayHUDState.Start or GamePlayHUDState.Normal or GamePlayHUDState.ShowedDontTouchable or GamePlayHUDState.WaitForGetOutOrGo;
        Control(StartAccButton, StartAccButtonEventTrigger, gasShown, !frozen);
        if (GasAccText is not null)
        {
            // The remaining states leave the label as it was, so a frozen HUD keeps the word it
            // had.
            if (s == GamePlayHUDState.Start) GasAccText.Value = StartLabel;
            else if (normal) GasAccText.Value = GasLabel;
        }

        // Normal decides whether the get-out button is visible, and the default branch hides it.
        // The two middle cases change only whether it can be pressed, so its visibility carries
        // over from the state before.
        switch (s)
        {
            case GamePlayHUDState.Normal:
                Control(GetOutDriverButton, GetOutDriverButtonEventTrigger, !police && !delivery, true);
                break;
            case GamePlayHUDState.ShowedDontTouchable:
                SetPressable(GetOutDriverButton, GetOutDriverButtonEventTrigger, false);
                break;
            case GamePlayHUDState.WaitForGetOutOrGo:
                SetPressable(GetOutDriverButton, GetOutDriverButtonEventTrigger, true);
                break;
            default:
                GetOutDriverButton?.SetActive(false);
                break;
        }

        bool walking = s == GamePlayHUDState.DriverOut;
        GetInDriverButton?.SetActive(walking);
        Arrows?.SetActive(walking);
        PoliceShootButtonObj?.SetActive(normal && police);
        bool boards = driving || s == GamePlayHUDState.WaitForGetOutOrGo;
        SpeedBoard?.SetActive(boards);
        TotalDistanceObj?.SetActive(boards);
        CloudObj?.SetActive(s == GamePlayHUDState.WaitForGetOutOrGo);

        // The tutorial offer shows only before the car has covered any distance and while no
        // tutorial is running. Leaving Start takes the offer, the avatar and the MyFanni page down
        // again.
        if (s == GamePlayHUDState.Start && !police && !delivery)
        {
            bool tutorial = CoreManager.Instance?.TutorialRunning ?? false;
            MyFanni?.Show(true);
            if (tutorial) MyAvatar?.Hide(); else MyAvatar?.Show();
            Tutorial?.SetActive((CarControler.Instance?.TotalDistance ?? 0) == 0 && !tutorial);
        }
        else
        {
            Tutorial?.SetActive(false);
            MyAvatar?.Hide();
            MyFanni?.Show(false);
        }
        GetoOutButtonAnimator?.SetBool("Dance", s == GamePlayHUDState.WaitForGetOutOrGo);
    }

    /// <summary>
    /// A hidden control keeps its old pressable setting, which is set afresh the next time it is
    /// shown through here.
    /// </summary>
    private static void Control(SceneObject? obj, PressTrigger? trigger, bool shown, bool pressable)
    {
        obj?.SetActive(shown);
        if (shown) SetPressable(obj, trigger, pressable);
    }

    /// <summary>
    /// Both halves are switched together. A press already delivered still gets its release, since
    /// PressTrigger remembers it after being disabled.
    /// </summary>
    private static void SetPressable(SceneObject? obj, PressTrigger? trigger, bool pressable)
    {
        var button = obj?.GetComponent<Button>();
        if (button is not null) button.Interactable = pressable;
        if (trigger is not null) trigger.enabled = pressable;
    }

    /// <summary>
    /// Starts at a value no real distance has, so that a distance of 0 is written on the first
    /// frame too.
    /// </summary>
    private int _shownMetres = int.MinValue;

    protected override void Update()
    {
        var car = CarControler.Instance;
        if (car is null) return;
        if (TotalDistanceText is not null)
        {
            // Built again only when the shown whole metre changes.
            int metres = FloatText.RoundToInt(car.TotalDistance);
            // For example, 12.3 and 12.4 both round to 12 and cause one write. An emptied text is
            // filled again even when the metre is the same.
            if (metres != _shownMetres || TotalDistanceText.Length == 0)
            {
                _shownMetres = metres;
                ShowMetres(TotalDistanceText, metres);
            }
        }
        var core = CoreManager.Instance;
        if (core is null || LeagueTotalDistanceText is null) return;
        // The base score is added before rounding: a base of 500 and 12.6 metres show 513. In
        // other alert states the text is left alone.
        if (core.CurrentLeagueAlertState == CoreManager.LeagueAlertsState.TotalDistance)
            ShowMetres(LeagueTotalDistanceText, FloatText.RoundToInt(car.TotalDistance + core.StartBaseLeagueScore));
        else if (core.CurrentLeagueAlertState == CoreManager.LeagueAlertsState.TotalDistanceWithSpeed)
            ShowMetres(LeagueTotalDistanceText, FloatText.RoundToInt(car.TotalDistanceOverSpeed + core.StartBaseLeagueScore));
    }

    // Written as characters: the text becomes a string only when someone reads it, so a frame allocates nothing.
    private static void ShowMetres(Text text, int metres)
    {
        Span<char> chars = stackalloc char[MetreWord.Length + MathHelper.CommaTextMax];
        text.SetValue(chars[..WriteMetreText(metres, chars)]);
    }

    // "metre" and the distance with thousands separators, into a span long enough for the word and any int; returns its length.
    internal static int WriteMetreText(int metres, Span<char> into)
    {
        // The word goes first and the digits start right after it: 1234 gives the four characters
        // of the word, then "1,234", and a result of 9. A span shorter than the word makes CopyTo
        // throw.
        MetreWord.CopyTo(into);
        return MetreWord.Length + MathHelper.WriteWithComma(metres, into[MetreWord.Length..]);
    }
}
