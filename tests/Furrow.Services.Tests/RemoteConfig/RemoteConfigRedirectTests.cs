/*
 * Runs HttpRemoteConfigService with its own HTTP client against a LocalHttpServer, and against
 * files in a temporary folder. Each test sets up routes or files and then calls Fetch, which makes
 * a service, waits for the fetch and writes its report to a new log. The switches and the log
 * lines are then compared with what the address should have given. Refusals must leave the
 * defaults and exactly one line in the log.
 */
using Furrow.Engine.Core;
using Furrow.Services.RemoteConfig;

namespace Furrow.Services.Tests.RemoteConfig;

/// <summary>The real client against a server on 127.0.0.1: which redirects it follows, and the file addresses.</summary>
public sealed class RemoteConfigRedirectTests : IDisposable
{
    private const string On = """{"RemoveAds": true, "Gameplay_Interstitial": true}""";
    private readonly LocalHttpServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-rc-").FullName;

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Redirects_within_http_are_followed_up_to_three_hops()
    {
        // The three hops use the three forms a Location can take: a path from the root, a full
        // address, and a name relative to the current address. Three redirects are still within
        // the limit.
        _server.Redirect("a", "/b");
        _server.Redirect("b", _server.Url("c").ToString());
        _server.Redirect("c", "d");
        _server.Document("d", On);

        var (service, log) = await Fetch(_server.Url("a"));
        Assert.True(service.GetBool("RemoveAds"));
        Assert.True(service.GetBool("Gameplay_Interstitial"));
        // The log has to name the address that gave the document, d, not the one first asked for.
        Assert.True(log.Contains(LogLevel.Information, $"fetched from '{_server.Url("d")}'"));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/furrow.json", "redirects to 'ftp://127.0.0.1/furrow.json', which is not an http or https address")]
    [InlineData("gopher://127.0.0.1/1", "redirects to 'gopher://127.0.0.1/1', which is not an http or https address")]
    [InlineData("file:///etc/hostname", "redirects to 'file:///etc/hostname', which is not an http or https address")]
    [InlineData("loop", "redirects more than 3 times")]
    public async Task A_redirect_off_http_or_past_the_hops_gives_one_line_and_the_defaults(string location, string line)
    {
        // A path that redirects to itself never gives a document, so only the hop limit ends the
        // fetch: start, then loop three times, makes four requests, and the redirect in the fourth
        // answer is one too many.
        _server.Redirect("loop", "loop");
        _server.Redirect("start", location);
        _server.Document("furrow.json", On);

        var (service, log) = await Fetch(_server.Url("start"));
        Assert.False(service.GetBool("RemoveAds"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(line, warning.Text, StringComparison.Ordinal);
        Assert.Contains("the defaults hold", warning.Text, StringComparison.Ordinal);
        // One first request plus one for each allowed hop is the ceiling; the cases with another
        // scheme stay under it.
        Assert.True(_server.Requests <= 1 + HttpRemoteConfigService.MaxRedirects);
    }

    [Fact]
    public async Task A_file_address_is_read_as_the_document()
    {
        var path = Path.Combine(_folder, "config.json");
        await File.WriteAllTextAsync(path, On);

        // An absolute path makes a file address, so Fetch needs no separate route for files.
        var (service, log) = await Fetch(new Uri(path));
        Assert.True(service.GetBool("RemoveAds"));
        Assert.True(log.Contains(LogLevel.Information, "Remote configuration read from"));
    }

    [Fact]
    public async Task A_file_past_the_size_limit_or_missing_gives_one_line_and_the_defaults()
    {
        var big = Path.Combine(_folder, "big.json");
        // The padding sits inside a string value and the document stays valid JSON, so size is the
        // only reason to refuse it.
        await File.WriteAllTextAsync(big, "{\"RemoveAds\": true, \"pad\": \"" + new string('x', HttpRemoteConfigService.MaxDocumentBytes) + "\"}");

        var (service, log) = await Fetch(new Uri(big));
        Assert.False(service.GetBool("RemoveAds"));
        // Single fails if the refusal is logged twice, and hands back the one entry to check its
        // text.
        Assert.Contains($"larger than {HttpRemoteConfigService.MaxDocumentBytes} bytes", Assert.Single(log.Entries).Text, StringComparison.Ordinal);

        var (missing, missingLog) = await Fetch(new Uri(Path.Combine(_folder, "none.json")));
        Assert.False(missing.GetBool("RemoveAds"));
        Assert.Contains("could not be read", Assert.Single(missingLog.Entries).Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none.json", null, "could not be read: Could not find file")]
    [InlineData("bad.json", "{\"RemoveAds\": tr", "the document is not valid JSON: ")]
    [InlineData("folder.json", "", "is a folder, not a document")]
    public async Task A_file_that_is_missing_malformed_or_a_folder_reads_as_one_clean_line(string name, string? content, string why)
    {
        var path = Path.Combine(_folder, name);
        // The content picks the set-up: the folder case makes a directory under the document's
        // name, null leaves the path missing, and other text is written as the file.
        if (content == string.Empty)
        {
            Directory.CreateDirectory(path);
        }
        else if (content is not null)
        {
            await File.WriteAllTextAsync(path, content);
        }

        var (_, log) = await Fetch(new Uri(path));

        var line = Assert.Single(log.Entries).Text;
        Assert.Contains(why, line, StringComparison.Ordinal);
        // The line quotes the address as a Uri prints it, with its file scheme, not as the bare
        // path.
        Assert.StartsWith($"Remote configuration: '{new Uri(path)}'", line, StringComparison.Ordinal);
        Assert.EndsWith("; the defaults hold (ads on, no in-play interstitial).", line, StringComparison.Ordinal);
        // System error messages often end in a full stop. Joined on unchanged, one would leave
        // ".;" or ". (" in the middle of the line.
        Assert.DoesNotContain(".;", line, StringComparison.Ordinal);
        Assert.DoesNotContain(". (", line, StringComparison.Ordinal);
    }

    private static async Task<(HttpRemoteConfigService Service, GameLog Log)> Fetch(Uri url)
    {
        // No handler is passed, so the service uses its real client. Five seconds is ample for
        // loopback, and a slow machine does not turn a redirect test into a timeout.
        var service = new HttpRemoteConfigService(url, TimeSpan.FromSeconds(5));
        await service.FetchConfigsAsync(new object(), new object());
        // A new log for each fetch lets callers count its entries, even when one test fetches
        // twice.
        var log = new GameLog();
        service.WriteReports(log);
        return (service, log);
    }
}
