/*
 * Drives the friend-call cloud function through a running server and reads the outcome back from
 * the called player's user data. Players are set up with a login and a phone number, one calls
 * another by id, and the reply carries either a state or a refusal message. The wins live in three
 * slots of the called player: `FriendrequestN` holds the caller's id and `FriendrequestNUse` the
 * slot's state. Each test starts its own rig, so no slots or call counts carry over between tests.
 */
using System.Text.Json;

namespace Taxi.Services.Tests.Account;

public sealed class FriendFunctionsTests
{
    /// <summary>
    /// The phone number is the same in every call, so only `userplayfabid` decides who is called.
    /// </summary>
    private static async Task<JsonElement> Call(ServicesRig rig, string ticket, string called) =>
        await rig.Ok("ExecuteCloudScript", new { FunctionName = "FriendRequest2", FunctionParameter = new { phoneNumber = "1234567", userplayfabid = called } }, ticket);

    private static int State(JsonElement reply) => reply.GetProperty("FunctionResult").GetProperty("State").GetInt32();

    /// <summary>
    /// A refused call still passes `rig.Ok`: the refusal travels inside a successful reply, under
    /// `Error`, and not as an HTTP error.
    /// </summary>
    private static string Refusal(JsonElement reply) => reply.GetProperty("Error").GetProperty("Message").GetString()!;

    /// <summary>
    /// Making the phone number is part of the setup because calling a player without one answers
    /// state 0.
    /// </summary>
    private static async Task<(string Ticket, string Id)> Player(ServicesRig rig, string name)
    {
        var login = await rig.Login(name);
        await rig.Ok("ExecuteCloudScript", new { FunctionName = "MakePhoneNumber" }, login.Ticket);
        return (login.Ticket, login.PlayFabId);
    }

    /// <summary>
    /// "(none)" keeps a key that was never written apart from one that holds an empty text.
    /// </summary>
    private static async Task<string> Data(ServicesRig rig, string ticket, string key) =>
        (await rig.Ok("GetUserData", new { Keys = new[] { key } }, ticket)).GetProperty("Data").TryGetProperty(key, out var v)
            ? v.GetProperty("Value").GetString()! : "(none)";

    [Fact]
    public async Task A_call_wins_the_next_free_slot_at_the_called_player_and_is_refused_the_second_time()
    {
        await using var rig = await ServicesRig.Start();
        var me = await Player(rig, "caller");
        var friend = await Player(rig, "friend");

        Assert.Equal(1, State(await Call(rig, me.Ticket, friend.Id)));
        Assert.Equal("1", await Data(rig, friend.Ticket, "Friendrequest1Use"));
        Assert.Equal(me.Id, await Data(rig, friend.Ticket, "Friendrequest1"));

        // Clearing the caller's own friend list does not let the same number be called again.
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["MyFriendsPhoneNumber"] = "" } }, me.Ticket);
        Assert.Equal("This number was called before.", Refusal(await Call(rig, me.Ticket, friend.Id)));
        // A repeated call that was let through would have taken slot 2, so its "0" shows the
        // refusal wrote nothing there.
        Assert.Equal("0", await Data(rig, friend.Ticket, "Friendrequest2Use"));
        Assert.Equal("A player cannot call their own number.", Refusal(await Call(rig, me.Ticket, me.Id)));
    }

    [Fact]
    public async Task A_caller_calls_at_most_three_players_and_a_player_wins_at_most_three_gifts()
    {
        await using var rig = await ServicesRig.Start();
        var called = await Player(rig, "popular");
        var callers = new List<(string Ticket, string Id)>();
        for (int i = 0; i < 4; i++) callers.Add(await Player(rig, "caller-" + i));
        for (int i = 0; i < 3; i++) Assert.Equal(1, State(await Call(rig, callers[i].Ticket, called.Id)));
        // The fourth caller finds every slot taken; the slots keep their callers.
        Assert.Equal(2, State(await Call(rig, callers[3].Ticket, called.Id)));
        Assert.Equal(callers[2].Id, await Data(rig, called.Ticket, "Friendrequest3"));

        var busy = callers[3];
        // The call that found every slot taken does not count against the caller: after it, three
        // more still win, and only the next is refused.
        for (int i = 0; i < 3; i++) Assert.Equal(1, State(await Call(rig, busy.Ticket, callers[i].Id)));
        var another = await Player(rig, "another");
        Assert.Equal("A player may call at most 3 numbers.", Refusal(await Call(rig, busy.Ticket, another.Id)));
        Assert.Equal("0", await Data(rig, another.Ticket, "Friendrequest1Use"));
        // A backend id without a number is nobody's number.
        var numberless = await rig.Login("numberless");
        // `another` has won no call yet, so the limit of three cannot be what answers 0 here.
        Assert.Equal(0, State(await Call(rig, another.Ticket, numberless.PlayFabId)));
    }

    // The called player's slots as the game left them: "0" free, "1" won and not collected, "2" collected.
    // Only a slot holding neither "1" nor "2" is free; the call takes the first free one, or answers 2.
    [Theory]
    [InlineData("0", "0", "0", 1)]
    [InlineData("1", "0", "0", 2)]
    [InlineData("2", "0", "0", 2)]
    [InlineData("2", "1", "0", 3)]
    [InlineData("1", "2", "", 3)]
    [InlineData("0", "2", "1", 1)]
    [InlineData("2", "2", "2", 0)]
    [InlineData("1", "1", "1", 0)]
    [InlineData("2", "1", "2", 0)]
    public async Task A_call_wins_the_first_slot_neither_won_nor_collected_and_none_when_all_three_are(string one, string two, string three, int won)
    {
        await using var rig = await ServicesRig.Start();
        var me = await Player(rig, "caller");
        var friend = await Player(rig, "friend");
        string[] states = [one, two, three];
        string[] before = ["earlier-1", "earlier-2", "earlier-3"];
        var data = new Dictionary<string, string>();
        // Each pass fills one slot's two keys; for i = 0 that is `Friendrequest1Use` = states[0]
        // and `Friendrequest1` = "earlier-1".
        for (int i = 0; i < 3; i++) (data["Friendrequest" + (i + 1) + "Use"], data["Friendrequest" + (i + 1)]) = (states[i], before[i]);
        await rig.Ok("UpdateUserData", new { Data = data }, friend.Ticket);

        Assert.Equal(won == 0 ? 2 : 1, State(await Call(rig, me.Ticket, friend.Id)));
        for (int slot = 1; slot <= 3; slot++)
        {
            // Only the won slot may change. For "2", "1", "0" slot 3 turns to "1" and "earlier-3"
            // gives way to the caller's id, while slots 1 and 2 keep both state and id.
            bool mine = slot == won;
            Assert.Equal(mine ? "1" : states[slot - 1], await Data(rig, friend.Ticket, "Friendrequest" + slot + "Use"));
            Assert.Equal(mine ? me.Id : before[slot - 1], await Data(rig, friend.Ticket, "Friendrequest" + slot));
        }
    }
}
