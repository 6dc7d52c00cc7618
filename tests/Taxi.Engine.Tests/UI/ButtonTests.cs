/*
 * Checks which events a Button raises when it is pressed, released, cancelled, disabled or hidden.
 * The constructor hooks the four events to one log, so each test can compare their exact order.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Engine.Tests.UI;

public class ButtonTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Button _button;
    private readonly List<string> _log = new();

    public ButtonTests()
    {
        _button = _engine.CreateObject("Button").AddComponent<Button>();
        _button.Down += () => _log.Add("down");
        _button.Up += () => _log.Add("up");
        _button.Cancelled += () => _log.Add("cancel");
        _button.Click += () => _log.Add("click");
    }

    [Fact]
    public void Press_release_and_cancel_raise_their_events()
    {
        // A tap is a full press and release, so it logs down, up and click.
        _button.Tap();
        _button.Press();
        _button.Cancel();
        _button.Release(); // not pressed any more
        Assert.Equal(new[] { "down", "up", "click", "down", "cancel" }, _log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_hidden_takes_no_press()
    {
        _button.Interactable = false;
        _button.Tap();
        // Turned on again so that hiding alone has to block the second tap.
        _button.Interactable = true;
        _button.gameObject.SetActive(false);
        _button.Tap();
        Assert.Empty(_log);
    }

    [Fact]
    public void Hidden_while_held_lets_go_without_a_click()
    {
        _button.Press();
        _button.gameObject.SetActive(false);
        // Hiding has already cancelled the press, so this late release must add neither up nor
        // click.
        _button.Release();
        Assert.Equal(new[] { "down", "cancel" }, _log);
        Assert.False(_button.IsPressed);
    }
}
