using System.Net;

namespace Furrow.Services.Tests.RemoteConfig;

/// <summary>Answers every request with a status and body after a delay, honouring cancellation.</summary>
internal sealed class StubHandler(HttpStatusCode status, string body, TimeSpan delay = default) : HttpMessageHandler
{
    public int Requests { get; private set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        if (delay > TimeSpan.Zero)
        {
            await Task.Delay(delay, cancellationToken);
        }

        return new HttpResponseMessage(status) { Content = new StringContent(body) };
    }
}
