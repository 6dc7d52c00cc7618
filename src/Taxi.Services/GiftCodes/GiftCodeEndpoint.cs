using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Taxi.Services.Account;
using Taxi.Services.Backend;

namespace Taxi.Services.GiftCodes;

/// <summary>
/// POST /giftcodes: a web form whose one field "email" carries a dialled gift code. A known code with uses left
/// answers "done" and its gifts (category line, item line, reason lines, "---"); any other code answers "invalid".
/// Codes are secrets of their holders: only their hashes are stored, and they are never logged. One address dials a
/// few codes a minute (past its allowance it is told 429 with when to try again, which the game's gift page shows as
/// a failed call) and takes one code's gifts once.
/// </summary>
internal sealed class GiftCodeEndpoint(GiftCodeContent content, IAccountStore accounts, TimeProvider clock, FullDisk fullDisk)
{
    private readonly AddressRate _dials = new(AddressLimits.GiftCodeBurst, AddressLimits.GiftCodeRefill, clock);

    // The codes by the hash they are kept as: every dial is looked up by its hash, known or not.
    private readonly Dictionary<string, GiftCodeContent.CodeRecord> _byHash = content.Codes.ToDictionary(c => Hash(c.Code), StringComparer.Ordinal);

    public const string Path = "/giftcodes";

    /// <summary>The reply without gifts.</summary>
    private const string Invalid = "invalid\n";

    public async Task Handle(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string? code = null;
        context.Response.ContentType = "text/plain; charset=utf-8";
        string address = AddressRate.KeyOf(context.Connection.RemoteIpAddress);
        // Every dial counts, known code or not: guessing is held back before anything is read.
        var wait = _dials.Take(address);
        if (wait > TimeSpan.Zero)
        {
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            context.Response.Headers.RetryAfter = AddressRate.Seconds(wait).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await context.Response.WriteAsync(Invalid).ConfigureAwait(false);
            return;
        }
        if (context.Request.HasFormContentType)
        {
            if (!ReadableCharset(context.Request.ContentType))
            {
                // A form in another character set (UTF-7 among them) is not read: the client is told so.
                context.Response.StatusCode = StatusCodes.Status415UnsupportedMediaType;
                await context.Response.WriteAsync(Invalid).ConfigureAwait(false);
                return;
            }
            try
            {
                var form = await context.Request.ReadFormAsync().ConfigureAwait(false);
                code = form["email"].FirstOrDefault();
            }
            catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or DecoderFallbackException)
            {
                // A form that cannot be read carries no code: refused in the service's own words.
                context.Response.StatusCode = e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest;
                await context.Response.WriteAsync(Invalid).ConfigureAwait(false);
                return;
            }
        }
        string reply;
        try
        {
            reply = Reply(code, address);
        }
        catch (Exception e) when (fullDisk.Is(e))
        {
            // Nothing was taken: the gift page shows a failed call, and the code can be dialled again later.
            fullDisk.Refused();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = FullDisk.RetryAfterSeconds;
            reply = Invalid;
        }
        await context.Response.WriteAsync(reply).ConfigureAwait(false);
    }

    // No charset, or one whose text is UTF-8 as it stands.
    private static bool ReadableCharset(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var media)) return false;
        var charset = HeaderUtilities.RemoveQuotes(media.Charset);
        return !charset.HasValue || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase) || charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The reply to a code from an address: its gifts when it is known and has uses left, for all and for the address.</summary>
    internal string Reply(string? code, string address)
    {
        // A code that exists and one that does not cost the same work (two hashes, one lookup, the store's same two
        // reads), so how long the answer takes does not tell them apart; only a take that is given writes.
        string dialled = code is { Length: > 0 and <= GiftCodeContent.MaxCodeLength } ? code : "";
        string codeHash = Hash(dialled);
        var known = _byHash.GetValueOrDefault(codeHash);
        bool taken = accounts.TryUseGiftCode(codeHash, known?.MaxUses ?? 0, Hash(dialled + "\n" + address), AddressLimits.TakesPerCode);
        if (known is null || !taken) return Invalid;
        var reply = new StringBuilder("done\n");
        foreach (var gift in known.Gifts)
        {
            reply.Append(gift.Category.ToString(CultureInfo.InvariantCulture)).Append('\n');
            reply.Append(gift.Item.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (string line in gift.Reason) reply.Append(line).Append('\n');
            reply.Append("---\n");
        }
        return reply.ToString();
    }

    private static string Hash(string code) => BackendOperations.Hash("gift-code\n" + code);
}
