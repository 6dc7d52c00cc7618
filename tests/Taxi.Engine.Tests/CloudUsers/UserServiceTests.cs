/*
 * Checks that a cloud user lookup answers its callback exactly once, whether it succeeds, fails or
 * was never set up, and that the request carries the right signature. A fake HTTP handler stands
 * in for the service: it is hooked into the engine's WebNetwork, records what was sent and returns
 * a fixed reply. The callback's answers are gathered in a list while the engine steps.
 */
using System.Net;
using Taxi.Engine.CloudUsers;
using Taxi.Engine.Core;
using Taxi.Engine.Network;

namespace Taxi.Engine.Tests.CloudUsers;

public sealed class UserServiceTests
{
    private const string Api = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";
    private const string Secret = "fedcba9876543210fedcba9876543210fedcba9876543210fedcba9876543210";

    /// <summary>Answers every call with one status and body, keeping the signature it was sent.</summary>
    private sealed class Fixed(HttpStatusCode status, string body) : HttpMessageHandler
    {
        public string? Signature { get; private set; }
        public string? Body { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Null when the header is missing; Single throws if it was sent with more than one
            // value.
            Signature = request.Headers.TryGetValues(App42Signature.SignatureHeader, out var v) ? v.Single() : null;
            Body = await request.Content!.ReadAsStringAsync(cancellationToken);
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }

    private sealed class Answers : App42CallBack
    {
        public List<string> Got { get; } = new();
        /// <summary>
        /// The cast is part of the check: a success must hand over a User, not raw text or JSON.
        /// </summary>
        public void OnSuccess(object response) => Got.Add("ok " + ((User)response).email);
        public void OnException(Exception e) => Got.Add("failed " + e.Message);
    }

    /// <summary>
    /// Wires a new engine to the given handler. The handler is set before any call is made, so
    /// requests end there and not on a network; with keys false the API stays uninitialized.
    /// </summary>
    private static (GameEngine Engine, App42API Api) Engine(HttpMessageHandler handler, bool keys = true)
    {
        var engine = new GameEngine(new EngineOptions());
        var network = WebNetwork.Of(engine);
        network.UseHandler(handler);
        network.WaitForReplies = true;
        var api = App42API.Of(engine);
        api.ServiceUrl = new Uri("http://127.0.0.1/");
        if (keys) api.Initialize(Api, Secret);
        return (engine, api);
    }

    /// <summary>
    /// The cases cover a user found, a fault whose details become the message, a reply that is not
    /// JSON, where the HTTP status is named instead, and missing keys, which fail even though the
    /// handler would answer 200.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"userName":"1234567","email":"Aid@x.example"}""", true, "ok Aid@x.example")]
    [InlineData(HttpStatusCode.NotFound, """{"app42Fault":{"httpErrorCode":404,"appErrorCode":2000,"details":"User by the name '1234567' does not exist."}}""", true, "failed User by the name '1234567' does not exist.")]
    [InlineData(HttpStatusCode.BadGateway, "<html>", true, "failed The cloud user service answered HTTP 502 without JSON.")]
    [InlineData(HttpStatusCode.OK, "{}", false, "failed The cloud user service is not set up.")]
    public void Each_call_answers_exactly_once(HttpStatusCode status, string body, bool keys, string expected)
    {
        var handler = new Fixed(status, body);
        var (engine, api) = Engine(handler, keys);
        var answers = new Answers();
        api.BuildUserService().GetUser("1234567", answers);
        // Callbacks are collected over 30 frames, so a second answer to the same call would show
        // up in the list too.
        engine.Step(30);
        Assert.Equal([expected], answers.Got);
        // The signature is worked out again from the body actually sent, so it must cover that
        // exact text and the path with its leading slash.
        if (keys) Assert.Equal(App42Signature.Sign(Secret, Api, "/" + UserService.GetPath, handler.Body!), handler.Signature);
    }

    /// <summary>
    /// The first key is too short; the second has the full 64 characters but some hex digits in
    /// upper case.
    /// </summary>
    [Theory]
    [InlineData("0123")]
    [InlineData("0123456789ABCDEF0123456789abcdef0123456789abcdef0123456789abcdef")]
    public void A_key_of_another_form_is_refused(string key) =>
        Assert.Throws<ArgumentException>(() => App42API.Of(new GameEngine(new EngineOptions())).Initialize(key, Secret));
}
