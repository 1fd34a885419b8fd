using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// Posts a batch of outbox lines to the analytics endpoint as one JSON array; only a 2xx answer counts as received.
/// Only the status of the answer is read, never its body, and the whole exchange has a time limit, so an endpoint
/// that answers without end costs neither memory nor a stuck thread. Redirects are not followed.
/// </summary>
public sealed class AnalyticsSender : IDisposable
{
    /// <summary>How long one exchange, from connecting to the status, may take.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly TimeSpan _timeLimit;

    public AnalyticsSender(Uri endpoint, HttpMessageHandler? handler = null, TimeSpan? timeLimit = null)
    {
        Endpoint = endpoint;
        _timeLimit = timeLimit ?? DefaultTimeLimit;
        _http = handler is null ? new HttpClient(NewHandler(_timeLimit)) : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = _timeLimit;
        _http.MaxResponseContentBufferSize = 64 * 1024;
    }

    public Uri Endpoint { get; }

    /// <summary>
    /// The endpoint when <paramref name="text"/> is an https address, or plain http to a literal loopback address
    /// (127.0.0.0/8, ::1) or <c>localhost</c>, for a collector on this machine; null with the reason otherwise, so
    /// that events never travel in the clear. Any other name could be resolved to another machine.
    /// </summary>
    public static Uri? ParseEndpoint(string text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            problem = $"'{text}' is not an absolute address";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsThisMachine(uri)))
            return uri;
        problem = $"'{text}' is not an https address (plain http goes only to 127.0.0.1, ::1 or localhost)";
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
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeLimit);
        try
        {
            using var content = new StringContent(body.ToString(), Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, Endpoint) { Content = content };

            // The answer is taken as far as its headers; disposing it leaves the body unread.
            using var response = _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
                return true;
            problem = $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}";
            return false;
        }
        catch (Exception e) when (e is OperationCanceledException && !cancel.IsCancellationRequested)
        {
            problem = $"no answer within {_timeLimit.TotalSeconds:0.#} s";
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// True when the address names this machine literally. The host is taken from the text as written: the address
    /// class turns some other names (such as "loopback") into "localhost".
    /// </summary>
    private static bool IsThisMachine(Uri uri)
    {
        var host = WrittenHost(uri.OriginalString);
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        if (uri.HostNameType is not (UriHostNameType.IPv4 or UriHostNameType.IPv6) || !IPAddress.TryParse(host.Trim('[', ']'), out var address))
            return false;
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        return IPAddress.IsLoopback(address);
    }

    /// <summary>The host part of an absolute address as written: after the scheme and any user, before the port or path.</summary>
    private static string WrittenHost(string text)
    {
        var start = text.IndexOf("//", StringComparison.Ordinal);
        if (start < 0)
            return "";
        var authority = text[(start + 2)..];
        var end = authority.IndexOfAny(['/', '?', '#', '\\']);
        if (end >= 0)
            authority = authority[..end];
        authority = authority[(authority.LastIndexOf('@') + 1)..];
        if (authority.StartsWith('['))
            return authority[..(authority.IndexOf(']') + 1)];
        var colon = authority.IndexOf(':');
        return colon < 0 ? authority : authority[..colon];
    }

    /// <summary>A connection handler that drains little of an unread body and follows no redirect.</summary>
    private static SocketsHttpHandler NewHandler(TimeSpan timeLimit) => new()
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = timeLimit,
        MaxResponseHeadersLength = 16, // kilobytes
        MaxResponseDrainSize = 16 * 1024,
        ResponseDrainTimeout = TimeSpan.FromSeconds(1),
    };
}
