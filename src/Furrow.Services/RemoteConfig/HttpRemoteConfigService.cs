using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Services.RemoteConfig;

/// <summary>The remote configuration over HTTP: a GET of <c>--remote-config URL</c> answering a JSON object
/// whose "RemoveAds" and "Gameplay_Interstitial" are JSON booleans; a <c>file:</c> address reads a local
/// document instead (for testers), with the same size limit. The document is only read as data: other
/// keys are ignored and a value that is not true or false counts as false. Redirects are followed by hand,
/// to http or https only and at most <see cref="MaxRedirects"/> hops. No address, a slow answer (past the
/// timeout, counted over all hops together), an error status, a bad redirect, an oversized or malformed document each give one clear log
/// line and the defaults (every key false). The fetch runs off the main thread; its log lines are queued and written on the
/// main thread by <see cref="WriteReports"/>, which the host calls once a frame and the reads call first.</summary>
public sealed class HttpRemoteConfigService : IRemoteConfigService, IDisposable
{
    /// <summary>How long a fetch may take, its redirects included.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The largest document read.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>The most redirects followed from the address given.</summary>
    public const int MaxRedirects = 3;

    private static readonly string[] Keys = ["RemoveAds", "Gameplay_Interstitial"];

    private readonly Uri? _url;
    private readonly Func<bool> _online;
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<RemoteConfigReport> _reports = new();
    private volatile IReadOnlyDictionary<string, bool> _values = new Dictionary<string, bool>();

    /// <summary>A service for an address (null: none given). <paramref name="online"/> tells whether the device has
    /// internet now (always, when not given); <paramref name="handler"/> replaces the network (tests).</summary>
    public HttpRemoteConfigService(Uri? url, TimeSpan? timeout = null, HttpMessageHandler? handler = null, Func<bool>? online = null)
    {
        _url = url;
        _online = online ?? (() => true);
        _http = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
            : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = timeout ?? DefaultTimeout;
        _http.MaxResponseContentBufferSize = MaxDocumentBytes;
    }

    /// <summary>The identifier the configuration is fetched for; kept with the service, not sent.</summary>
    public string? UserId { get; private set; }

    public Task InitializeAsync() => Task.CompletedTask;

    public void SetCustomUserId(string userId) => UserId = userId;

    public Task FetchConfigsAsync(object userAttributes, object appAttributes)
    {
        if (_url is null)
        {
            _values = new Dictionary<string, bool>();
            Report(LogLevel.Information, "Remote configuration: no address given; the defaults hold (ads on, no in-play interstitial).");
            return Task.CompletedTask;
        }

        if (_url.IsFile)
        {
            return Task.Run(() => ReadFile(_url));
        }

        if (!IsHttp(_url))
        {
            _values = new Dictionary<string, bool>();
            Report(LogLevel.Warning, $"Remote configuration: '{_url}' is not an http, https or file address; the defaults hold.");
            return Task.CompletedTask;
        }

        if (!_online())
        {
            Defaults($"no internet connection to fetch '{_url}'");
            return Task.CompletedTask;
        }

        return FetchAsync(_url);
    }

    public bool GetBool(string key, bool defaultValue = false) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Writes the queued lines to the log; call on the main thread.</summary>
    public void WriteReports(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        while (_reports.TryDequeue(out var r))
        {
            log.Write(r.Level, r.Text);
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>Reads the two switches out of a document; null with the reason when it is not a JSON object.</summary>
    public static IReadOnlyDictionary<string, bool>? Parse(string json, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"the document is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return null;
            }

            var values = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var key in Keys)
            {
                if (!doc.RootElement.TryGetProperty(key, out var value))
                {
                    continue;
                }

                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    values[key] = value.GetBoolean();
                }
                else
                {
                    problems.Add($"\"{key}\" is not true or false and counts as false");
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            problems.Add("the document is not valid JSON: " + Clause(e.Message));
            return null;
        }
    }

    private static bool IsHttp(Uri url) => url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps;

    private async Task FetchAsync(Uri url)
    {
        // One deadline for every hop together: the switches are written only if the fetch ends while the splash
        // screen that asked for them is still up, and a chain of hops each just under the limit would outlast it.
        using var deadline = new CancellationTokenSource(_http.Timeout);
        try
        {
            for (var hops = 0; ; hops++)
            {
                using var response = await _http.GetAsync(url, deadline.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(url, location);
                    if (!IsHttp(next))
                    {
                        Defaults($"'{url}' redirects to '{next}', which is not an http or https address");
                        return;
                    }

                    if (hops >= MaxRedirects)
                    {
                        Defaults($"'{_url}' redirects more than {MaxRedirects} times");
                        return;
                    }

                    url = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    Defaults($"'{url}' answered {status} {response.ReasonPhrase}");
                    return;
                }

                Apply(await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false), url, "fetched");
                return;
            }
        }
        catch (OperationCanceledException)
        {
            Defaults(string.Create(CultureInfo.InvariantCulture, $"'{url}' did not answer within {_http.Timeout.TotalSeconds:0.#} s"));
        }
        catch (HttpRequestException e)
        {
            Defaults($"'{url}' could not be fetched: {e.Message}");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Defaults($"'{url}' could not be read: {e.Message}");
        }
    }

    private void ReadFile(Uri url)
    {
        if (Directory.Exists(url.LocalPath))
        {
            Defaults($"'{url}' is a folder, not a document");
            return;
        }

        try
        {
            using var file = new FileStream(url.LocalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length > MaxDocumentBytes)
            {
                Defaults($"'{url}' is larger than {MaxDocumentBytes} bytes");
                return;
            }

            using var reader = new StreamReader(file);
            Apply(reader.ReadToEnd(), url, "read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Defaults($"'{url}' could not be read: {e.Message}");
        }
    }

    private void Apply(string json, Uri url, string how)
    {
        var problems = new List<string>();
        var values = Parse(json, problems);
        if (values is null)
        {
            Defaults($"'{url}': {string.Join("; ", problems)}");
            return;
        }

        _values = values;
        foreach (var p in problems)
        {
            Report(LogLevel.Warning, $"Remote configuration: {p}.");
        }

        Report(LogLevel.Information,
            $"Remote configuration {how} from '{url}': RemoveAds {GetBool(Keys[0])}, Gameplay_Interstitial {GetBool(Keys[1])}.");
    }

    private void Defaults(string why)
    {
        _values = new Dictionary<string, bool>();
        Report(LogLevel.Warning, $"Remote configuration: {Clause(why)}; the defaults hold (ads on, no in-play interstitial).");
    }

    // The runtime's messages are sentences ("Could not find file '/x'."); in the middle of a line their stop is one too many.
    private static string Clause(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');

    private void Report(LogLevel level, string text) => _reports.Enqueue(new RemoteConfigReport(level, text));
}
