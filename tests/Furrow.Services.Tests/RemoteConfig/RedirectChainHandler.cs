using System.Net;

namespace Furrow.Services.Tests.RemoteConfig;

/// <summary>Answers each request after a delay (honouring cancellation): the first <c>redirects</c> with a 302 to
/// the next hop, the last with the document.</summary>
internal sealed class RedirectChainHandler(int redirects, string body, TimeSpan delay) : HttpMessageHandler
{
    public int Requests { get; private set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var hop = Requests++;
        await Task.Delay(delay, cancellationToken);
        if (hop < redirects)
        {
            var moved = new HttpResponseMessage(HttpStatusCode.Found);
            moved.Headers.Location = new Uri(request.RequestUri!, "/hop" + (hop + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return moved;
        }

        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) };
    }
}
