/*
 * Tests the JSON client against small local servers that each test scripts for itself. Get and
 * Post return a value with an error text, whereas Call returns a JsonReply that also judges
 * whether the answer is a success. The later tests need no server: they check the texts that a
 * JsonReply gives for a failure, and how JsonPath builds a path from segments.
 */
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Net;

public class JsonHttpTests
{
    [Fact]
    public Task RequestsCarryTheirBodyAndHeadersUnderAWait() =>
        TestGame.Run(async () =>
        {
            using var waits = new WaitRecorder();
            // Sends back what it received as one line with fields split by bars, so a single
            // comparison covers method, path, headers and body. The line is no JSON, so the client
            // hands it over as plain text.
            using var echo = new ScriptedPeer(async context =>
            {
                var (request, headers) = (context.Request, context.Request.Headers);
                var body = await new StreamReader(request.Body).ReadToEndAsync();
                await context.Response.WriteAsync(
                    $"{request.Method} {request.Path}|{headers.Accept}|{headers.ContentType}|{headers["Agent"]}|{headers.Authorization}|{body}"
                );
            });
            // The Accept, Content-Type and Agent fields, which are the same for a GET and a POST.
            const string common = "application/json|application/json|Belmora Velkor";
            // The extra slashes must be trimmed, or the echoed path would not be /season.
            var http = new JsonHttp(echo.Url + "//");

            // The two empty fields at the end are the authorization, as no token is set yet, and
            // the body.
            Assert.Equal(($"GET /season|{common}||", null), await http.Get("/season"));
            Assert.Equal(["begin /season", "end /season"], waits.Events);
            // A POST without a body still sends an empty object.
            Assert.Equal(($"POST /a|{common}||{{}}", null), await http.Post("/a", null));
            // The token applies to the requests that follow on this client.
            http.AuthToken("t0k");
            Assert.Equal(
                ($"POST /a|{common}|Bearer t0k|{{\"é\":1}}", null),
                await http.Post("/a", new() { ["é"] = 1 })
            );
        });

    [Theory]
    [InlineData(404, """{"error":1}""", "{error: 1}", null)]
    [InlineData(200, "true", "True", null)]
    [InlineData(200, "\uFEFF{\"ok\":1}", "{ok: 1}", null)]
    [InlineData(200, """{"cut":""", "\"{\"cut\":\"", null)]
    [InlineData(200, "", "null", null)]
    [InlineData(500, "", "null", "HTTP 500 Internal Server Error")]
    public Task AnyBodyIsAValueWhateverTheStatus(int status, string body, string described, string? error) =>
        TestGame.Run(async () =>
        {
            using var peer = new ScriptedPeer(context =>
            {
                context.Response.StatusCode = status;
                return context.Response.WriteAsync(body);
            });

            // Get passes on any body: a 404 with JSON is a value without an error, and JSON that
            // is cut off comes back as its raw text. An empty body is null, and becomes an error
            // when the status is a failure, as with 500.
            var reply = await new JsonHttp(peer.Url).Get("/");
            Assert.Equal((described, error), (TorvaneApi.Describe(reply.Value), reply.Error));
        });

    [Fact]
    public Task ADeadServerIsAnErrorText() =>
        TestGame.Run(async () =>
        {
            var (value, error) = await new JsonHttp($"http://{ScriptedPeer.DeadAuthority}").Get("/");
            Assert.Null(value);
            // The wording comes from the system and may differ, so the test asks just for some
            // text.
            Assert.False(string.IsNullOrEmpty(error));
        });

    [Theory]
    [InlineData(200, "\"ok\"", true, null)]
    [InlineData(200, "", true, null)]
    [InlineData(200, "<html>Bad gateway</html>", false, JsonReply.NotJson)]
    [InlineData(200, """{"statusCode":500}""", false, "Server error 500")]
    [InlineData(400, """{"statusCode":400,"errorMessage":"No such clan"}""", false, null)]
    [InlineData(200, """{"statusCode":200,"clan":{}}""", true, null)]
    [InlineData(502, "", false, "HTTP 502 Bad Gateway")]
    public Task ACallNeverTakesABrokenAnswerForSuccess(int status, string body, bool ok, string? error) =>
        TestGame.Run(async () =>
        {
            using var peer = new ScriptedPeer(context =>
            {
                context.Response.StatusCode = status;
                return context.Response.WriteAsync(body);
            });

            var reply = await new JsonHttp(peer.Url).Call("/player/clan");
            // Call is stricter than Get. A web page with status 200 fails, and so does a
            // statusCode of 500 inside a 200 answer, while an empty 200 passes. The 400 has no
            // Error because its body carries its own errorMessage.
            Assert.Equal((ok, error), (reply.Ok, reply.Error));
        });

    [Fact]
    public void ARefusalIsExplainedByItsOwnText()
    {
        Assert.Equal("No such clan", JsonReply.Read("""{"errorMessage":"No such clan"}""").Explain());
        // A message that is a number is turned into text, 5.0 into "5".
        Assert.Equal("5", JsonReply.Message(new DynDict { ["errorMessage"] = 5.0 }));
        // A list that contains the word is no object with that member, so there is no message.
        Assert.Null(JsonReply.Message(new DynList { "errorMessage" }));
        Assert.Equal("unknown error", JsonReply.Failed(null).Explain());
    }

    [Fact]
    public void AFailureIsToldByTheRefusalElseByTheScreensOwnWordsAndASuccessNotAtAll()
    {
        // The replies are a refusal with a text, one without, a failed request and a success. Even
        // "timed out" gives way to the screen's own words, and the success gives null, so a caller
        // can test for null.
        Assert.Equal(
            ["No such clan", "unknown message", "unknown message", null],
            new[]
            {
                JsonReply.Read("""{"errorMessage":"No such clan"}"""),
                JsonReply.Read("""{"statusCode":500}"""),
                JsonReply.Failed("timed out"),
                JsonReply.Read("""{"tokens":5}"""),
            }.Select(reply => reply.Failure("unknown message"))
        );
    }

    /// <summary>
    /// Slashes, question marks and hashes inside a segment are escaped, so a name can't add
    /// segments or a query. The number 12.0 is written as 12.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "player", "request", 12.0 }, "/player/request/12")]
    [InlineData(new object[] { "clan", "a/../b?x=1#y" }, "/clan/a%2F..%2Fb%3Fx%3D1%23y")]
    [InlineData(new object[] { "crew", "Velkor Raid" }, "/crew/Velkor%20Raid")]
    public void APathEscapesEachSegment(object[] segments, string path) => Assert.Equal(path, JsonPath.Of(segments));

    /// <summary>
    /// Escaping leaves dots as they are, so a segment of one or two dots would change which path is
    /// meant. Those are refused, and so are empty and null segments.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(null)]
    public void APathRefusesASegmentThatWouldWalkIt(string? segment) =>
        Assert.Throws<ArgumentException>(() => JsonPath.Of("player", segment));
}
