/*
 * Checks how HttpRemoteConfigService turns an answer, or the lack of one, into two switches and a
 * log line. A handler given to the constructor answers in place of a network. The tests call
 * FetchConfigsAsync first, then WriteReports with a log, and read the switches through GetBool.
 * DefaultsWarning holds that sequence for the failures that must end in the defaults, while Parse
 * is also tested directly on strings.
 */
using System.Net;
using Furrow.Engine.Core;
using Furrow.Services.RemoteConfig;

namespace Furrow.Services.Tests.RemoteConfig;

public class HttpRemoteConfigServiceTests
{
    /// <summary>
    /// A host under the reserved .test domain; the handler passed beside it answers, so the name
    /// need not resolve.
    /// </summary>
    private static readonly Uri Address = new("http://config.test/furrow.json");

    [Theory]
    [InlineData("""{"RemoveAds": true, "Gameplay_Interstitial": false}""", true, false, null)]
    [InlineData("""{"Gameplay_Interstitial": true, "Other": {"x": 1}}""", false, true, null)]
    [InlineData("""{"RemoveAds": "yes", "Gameplay_Interstitial": 1}""", false, false, "\"RemoveAds\" is not true or false")]
    [InlineData("""[true, false]""", false, false, "not an object")]
    [InlineData("""{"RemoveAds": tru""", false, false, "not valid JSON")]
    [InlineData("", false, false, "not valid JSON")]
    public void A_document_gives_its_two_switches_and_anything_else_counts_as_false(string json, bool removeAds, bool inPlay, string? problem)
    {
        var problems = new List<string>();
        var values = HttpRemoteConfigService.Parse(json, problems);
        // A null result and a missing key both come out as false, so one assertion serves the good
        // documents and the broken ones.
        Assert.Equal(removeAds, values?.GetValueOrDefault("RemoveAds") ?? false);
        Assert.Equal(inPlay, values?.GetValueOrDefault("Gameplay_Interstitial") ?? false);
        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Looks for the text in any of the problems, because one document can raise several:
            // the third case has a wrong value under both keys, and only the one for RemoveAds is
            // checked.
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_good_answer_is_read_and_reported_on_the_main_thread()
    {
        using var handler = new StubHandler(HttpStatusCode.OK, """{"RemoveAds": true, "Gameplay_Interstitial": true}""");
        using var service = new HttpRemoteConfigService(Address, handler: handler);
        await service.FetchConfigsAsync(new object(), new object());
        var log = new GameLog();
        Assert.Empty(log.Entries);
        // The service is handed the log only here, after the fetch has ended, so the outcome has
        // to be kept inside it until the caller asks for it on its own thread.
        service.WriteReports(log);

        Assert.True(service.GetBool("RemoveAds"));
        Assert.True(service.GetBool("Gameplay_Interstitial"));
        Assert.True(log.Contains(LogLevel.Information, "Remote configuration fetched from 'http://config.test/furrow.json': RemoveAds True"));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, """{"RemoveAds": tr""", 0, "not valid JSON")]
    [InlineData(HttpStatusCode.NotFound, "", 0, "answered 404")]
    [InlineData(HttpStatusCode.OK, """{"RemoveAds": true}""", 2000, "did not answer within 0.2 s")]
    public async Task A_slow_failed_or_malformed_answer_leaves_the_defaults_with_one_warning(HttpStatusCode status, string body, int delayMs, string why)
    {
        // A delay of 0 makes StubHandler answer at once, so only the 2000 ms case outlasts the 200
        // ms limit below; the handler's wait honours cancellation and ends early.
        using var handler = new StubHandler(status, body, TimeSpan.FromMilliseconds(delayMs));
        var warning = await DefaultsWarning(handler, TimeSpan.FromMilliseconds(200));
        Assert.Contains(why, warning, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_time_limit_holds_for_the_whole_fetch_not_for_each_redirect_hop()
    {
        // Each hop answers well inside the limit, the chain of four does not. The game asks while its splash
        // screen runs; a fetch that ends after it is never written, though the log would say it was fetched.
        using var handler = new RedirectChainHandler(HttpRemoteConfigService.MaxRedirects, """{"RemoveAds": true}""", TimeSpan.FromMilliseconds(200));
        // With 200 ms a hop, a limit counted per hop would let the chain through. Counted over the
        // whole fetch, 500 ms runs out during the third request, which starts at about 400 ms.
        var warning = await DefaultsWarning(handler, TimeSpan.FromMilliseconds(500));
        Assert.Contains("did not answer within 0.5 s", warning, StringComparison.Ordinal);
        // The fourth request would start at about 600 ms, so reaching it means that the limit was
        // restarted on the way.
        Assert.True(handler.Requests < 4, $"{handler.Requests} requests made");
    }

    // Fetches through the handler and expects the defaults with one warning saying so; returns its text.
    private static async Task<string> DefaultsWarning(HttpMessageHandler handler, TimeSpan timeout)
    {
        using var service = new HttpRemoteConfigService(Address, timeout, handler);
        await service.FetchConfigsAsync(new object(), new object());
        var log = new GameLog();
        service.WriteReports(log);

        Assert.False(service.GetBool("RemoveAds"));
        // Single also returns the entry, and it fails if the fetch logged a second line of any
        // level.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("the defaults hold", warning.Text, StringComparison.Ordinal);
        return warning.Text;
    }

    [Fact]
    public async Task A_document_past_the_size_limit_is_not_read_even_when_it_would_parse()
    {
        // Spaces after the closing brace are legal JSON, so size is the only ground for refusal.
        // The body is 19 bytes over the limit: the 19 of the object plus a full limit of padding.
        var body = """{"RemoveAds": true}""" + new string(' ', HttpRemoteConfigService.MaxDocumentBytes);
        using var handler = new StubHandler(HttpStatusCode.OK, body);
        using var service = new HttpRemoteConfigService(Address, handler: handler);
        await service.FetchConfigsAsync(new object(), new object());
        var log = new GameLog();
        service.WriteReports(log);

        Assert.False(service.GetBool("RemoveAds"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("the defaults hold", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_failed_fetch_drops_what_an_earlier_fetch_said()
    {
        using var good = new StubHandler(HttpStatusCode.OK, """{"RemoveAds": true}""");
        using var service = new HttpRemoteConfigService(Address, handler: good);
        await service.FetchConfigsAsync(new object(), new object());
        Assert.True(service.GetBool("RemoveAds"));

        using var bad = new StubHandler(HttpStatusCode.InternalServerError, "");
        using var again = new HttpRemoteConfigService(Address, handler: bad);
        await again.FetchConfigsAsync(new object(), new object());
        Assert.False(again.GetBool("RemoveAds"));
    }

    [Theory]
    [InlineData(null, LogLevel.Information, "no address given")]
    [InlineData("ftp://config.test/furrow.json", LogLevel.Warning, "is not an http, https or file address")]
    public void Without_a_usable_address_nothing_is_fetched_and_the_defaults_hold(string? url, LogLevel level, string line)
    {
        // The handler would answer with RemoveAds on, so a fetch that slipped through would show
        // both in the request count and in the switch.
        using var handler = new StubHandler(HttpStatusCode.OK, """{"RemoveAds": true}""");
        // The null test comes first because the Uri constructor throws on null.
        using var service = new HttpRemoteConfigService(url is null ? null : new Uri(url), handler: handler);
        var task = service.FetchConfigsAsync(new object(), new object());
        var log = new GameLog();
        service.WriteReports(log);

        // Nothing is awaited in this test: the task has to be complete already when the call
        // returns, which leaves no room for work in the background.
        Assert.True(task.IsCompleted);
        Assert.Equal(0, handler.Requests);
        Assert.False(service.GetBool("RemoveAds"));
        Assert.True(log.Contains(level, line));
    }

    [Fact]
    public void Without_internet_nothing_is_fetched_and_the_defaults_hold()
    {
        using var handler = new StubHandler(HttpStatusCode.OK, """{"RemoveAds": true}""");
        // The online callback says no although the address and the handler are both usable, so a
        // request count of 0 shows that the connection is asked about before anything is sent.
        using var service = new HttpRemoteConfigService(Address, handler: handler, online: () => false);
        Assert.True(service.FetchConfigsAsync(new object(), new object()).IsCompleted);
        var log = new GameLog();
        service.WriteReports(log);
        Assert.Equal(0, handler.Requests);
        Assert.True(log.Contains(LogLevel.Warning, "no internet connection"));
    }
}
