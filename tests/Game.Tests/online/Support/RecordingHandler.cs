namespace Zib.Game.Tests.online;

/// <summary>Passes requests on to the real socket handler and keeps each outgoing message's header names in order.</summary>
public sealed class RecordingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    public List<(List<string> Headers, string? ContentType)> Sent { get; } = [];

    /// <summary>The path of each request, in the order the game handed them over.</summary>
    public List<string> Paths { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Sent)
        {
            Sent.Add(([.. request.Headers.Select(h => h.Key)], request.Content?.Headers.ContentType?.ToString()));
            Paths.Add(request.RequestUri!.AbsolutePath);
        }

        return base.SendAsync(request, cancellationToken);
    }
}
