/*
 * Calls the account cloud functions as logged-in players and checks both what they answer and what
 * they leave in user data. Each test starts a rig of its own and logs in under made-up device
 * names; the ticket from a login then decides whose account a later call acts on. Run executes a
 * named function and UserData reads one key back, so a test can check the stored state apart from
 * the reply. Steps within a test build on one another: names, numbers and links have to exist
 * before a profile can be shown or withheld.
 */
using System.Text.Json;

namespace Taxi.Services.Tests.Account;

public sealed class AccountFunctionsTests
{
    /// <summary>
    /// Returns the whole execution reply, not the function's value: callers pick FunctionResult or
    /// Error out of it themselves, because a function's refusal also arrives through Ok.
    /// </summary>
    private static async Task<JsonElement> Run(ServicesRig rig, string ticket, string function, object? parameter = null) =>
        await rig.Ok("ExecuteCloudScript", new { FunctionName = function, FunctionParameter = parameter }, ticket);

    /// <summary>
    /// A key absent from the reply reads as "(none)", which keeps it apart from a key stored with
    /// empty text. The tests lean on that: an empty friend list is "", a deleted name is "(none)".
    /// </summary>
    private static async Task<string> UserData(ServicesRig rig, string ticket, string key) =>
        (await rig.Ok("GetUserData", new { Keys = new[] { key } }, ticket)).GetProperty("Data").TryGetProperty(key, out var v)
            ? v.GetProperty("Value").GetString()! : "(none)";

    [Fact]
    public async Task Each_account_gets_one_seven_digit_number_of_its_own()
    {
        await using var rig = await ServicesRig.Start();
        var one = await rig.Login("phone-1");
        var two = await rig.Login("phone-2");
        // GetInt32 throws on a JSON string, so this also holds the function to answering a number.
        int first = (await Run(rig, one.Ticket, "MakePhoneNumber")).GetProperty("FunctionResult").GetProperty("PhoneNumber").GetInt32();
        int second = (await Run(rig, two.Ticket, "MakePhoneNumber")).GetProperty("FunctionResult").GetProperty("PhoneNumber").GetInt32();
        // Both bounds are inclusive and together span exactly the seven-digit numbers without a
        // leading zero.
        Assert.InRange(first, 1_000_000, 9_999_999);
        Assert.InRange(second, 1_000_000, 9_999_999);
        Assert.NotEqual(first, second);
        // Asking again answers the same number; the user data holds it and an empty friend list.
        Assert.Equal(first, (await Run(rig, one.Ticket, "MakePhoneNumber")).GetProperty("FunctionResult").GetProperty("PhoneNumber").GetInt32());
        // The function answers a JSON number but user data holds text, hence the culture-free
        // formatting before comparing.
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), await UserData(rig, one.Ticket, "PhoneNumber"));
        Assert.Equal("", await UserData(rig, one.Ticket, "MyFriendsPhoneNumber"));
        // Its three friend-gift slots are there and empty, as the game reads all six keys.
        Assert.Equal("0", await UserData(rig, one.Ticket, "Friendrequest3Use"));
        Assert.Equal("", await UserData(rig, one.Ticket, "Friendrequest3"));
    }

    [Fact]
    public async Task A_call_naming_another_player_is_refused_and_changes_nothing()
    {
        await using var rig = await ServicesRig.Start();
        var me = await rig.Login("me");
        var other = await rig.Login("other");
        await Run(rig, other.Ticket, "MakePhoneNumber");
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["Name"] = "Sara", ["Level"] = "4", ["Gender"] = "1" } }, other.Ticket);

        // The ticket is one player's and the parameter names another, so the two disagree about
        // whose account is meant.
        var delete = await Run(rig, me.Ticket, "DeleteUser", new { PlayFab = other.PlayFabId });
        Assert.Contains("own account", delete.GetProperty("Error").GetProperty("Message").GetString());
        // Read with the other player's own ticket, which proves the data survived rather than
        // trusting the refusal message.
        Assert.Equal("Sara", await UserData(rig, other.Ticket, "Name"));

        // A stranger's profile is not shown; once the caller has dialled the number it is.
        var profile = await Run(rig, me.Ticket, "GetUserInformation", new { UserName = other.PlayFabId });
        Assert.True(profile.TryGetProperty("Error", out _));
        string number = await UserData(rig, other.Ticket, "PhoneNumber");
        // A number the caller only wrote into its own list links nobody; a call made through the backend does.
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["MyFriendsPhoneNumber"] = "1234567," + number } }, me.Ticket);
        Assert.True((await Run(rig, me.Ticket, "GetUserInformation", new { UserName = other.PlayFabId })).TryGetProperty("Error", out _));
        // The number is left empty here; the called player is named by id alone.
        await Run(rig, me.Ticket, "FriendRequest2", new { phoneNumber = "", userplayfabid = other.PlayFabId });
        var shown = (await Run(rig, me.Ticket, "GetUserInformation", new { UserName = other.PlayFabId })).GetProperty("FunctionResult");
        Assert.Equal("Sara", shown.GetProperty("Name").GetString());
        Assert.Equal("4", shown.GetProperty("Level").GetString());
        // The other player does have a number by now, so its absence means the profile withholds
        // it even from a linked caller.
        Assert.False(shown.TryGetProperty("PhoneNumber", out _));

        // The caller's own account goes with its number.
        await Run(rig, other.Ticket, "DeleteUser", new { PlayFab = other.PlayFabId });
        Assert.Equal("(none)", await UserData(rig, other.Ticket, "Name"));
    }

    [Fact]
    public async Task A_forged_caller_key_links_nobody_and_a_call_links_both_ways()
    {
        await using var rig = await ServicesRig.Start();
        var me = await rig.Login("forger");
        var other = await rig.Login("victim");
        await Run(rig, me.Ticket, "MakePhoneNumber");
        await Run(rig, other.Ticket, "MakePhoneNumber");
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["Name"] = "Sara" } }, other.Ticket);
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["Name"] = "Reza" } }, me.Ticket);

        // The gift slots are the caller's own user data: writing the other's id there shows nothing.
        await rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["Friendrequest1"] = other.PlayFabId, ["Friendrequest1Use"] = "1" } }, me.Ticket);
        var refused = await Run(rig, me.Ticket, "GetUserInformation", new { UserName = other.PlayFabId });
        Assert.Contains("only to the players", refused.GetProperty("Error").GetProperty("Message").GetString(), StringComparison.Ordinal);
        // Passes when FunctionResult is missing or is JSON null; an object there would mean
        // profile data came along with the refusal.
        Assert.False(refused.TryGetProperty("FunctionResult", out var leaked) && leaked.ValueKind == JsonValueKind.Object);

        // A call the backend carried links the called player to the caller, and the caller to the called.
        await Run(rig, other.Ticket, "FriendRequest2", new { phoneNumber = "", userplayfabid = me.PlayFabId });
        // The same request that was refused above now succeeds, and the only step between them is
        // the other player's call.
        var called = (await Run(rig, me.Ticket, "GetUserInformation", new { UserName = other.PlayFabId })).GetProperty("FunctionResult");
        Assert.Equal("Sara", called.GetProperty("Name").GetString());
        var caller = (await Run(rig, other.Ticket, "GetUserInformation", new { UserName = me.PlayFabId })).GetProperty("FunctionResult");
        Assert.Equal("Reza", caller.GetProperty("Name").GetString());
    }

    /// <summary>
    /// A null refusal marks the row that must be accepted; the other two cover a value just past
    /// the range and a missing one.
    /// </summary>
    [Theory]
    [InlineData("{\"VideoType\":1}", null)]
    [InlineData("{\"VideoType\":3}", "VideoType must be 0, 1 or 2.")]
    [InlineData("{}", "The parameter VideoType is missing.")]
    public async Task VideoAdsView_counts_the_callers_videos(string parameter, string? refusal)
    {
        await using var rig = await ServicesRig.Start();
        var me = await rig.Login("videos");
        // Passing parsed JSON lets the "{}" row send a parameter with no VideoType at all, rather
        // than one set to null.
        var reply = await Run(rig, me.Ticket, "VideoAdsView", JsonDocument.Parse(parameter).RootElement);
        // The type picks the counter's key: VideoType 1 on a fresh account takes VideoAdsView1 to
        // "1".
        if (refusal is null) Assert.Equal("1", await UserData(rig, me.Ticket, "VideoAdsView1"));
        else Assert.Equal(refusal, reply.GetProperty("Error").GetProperty("Message").GetString());
    }
}
