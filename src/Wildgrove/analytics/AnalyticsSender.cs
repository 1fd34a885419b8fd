using System.Net.Http.Headers;
using System.Text;

/// <summary>Posts a batch of outbox lines to the analytics endpoint as one JSON array; only a 2xx answer counts as received.</summary>
public sealed class AnalyticsSender : IDisposable
{
    private readonly HttpClient _http;

    public AnalyticsSender(Uri endpoint, HttpMessageHandler? handler = null)
    {
        Endpoint = endpoint;
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = TimeSpan.FromSeconds(15);
    }

    public Uri Endpoint { get; }

    /// <summary>
    /// The endpoint when <paramref name="text"/> is an https address (or plain http to this machine, for a local
    /// collector); null with the reason otherwise, so that events never travel in the clear.
    /// </summary>
    public static Uri? ParseEndpoint(string text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            problem = $"'{text}' is not an absolute address";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            return uri;
        problem = $"'{text}' is not an https address";
        return null;
    }

    /// <summary>True when the server acknowledged the batch; otherwise <paramref name="problem"/> says why not.</summary>
    public bool TrySend(IReadOnlyList<string> lines, CancellationToken cancel, out string problem)
    {
        problem = "";
        var body = new StringBuilder("[");
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0)
                body.Append(',');
            body.Append(lines[i]);
        }

        body.Append(']');
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = _http.PostAsync(Endpoint, content, cancel).GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
                return true;
            problem = $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}";
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Dispose() => _http.Dispose();
}
