/*
 * Listens for HTTP posts on a free loopback port and records the batches that analytics code under
 * test sends to it. One background thread, started by the constructor, parses each body as a JSON
 * array, stores it, and answers by the value of Refuse at that moment. Tests read copies of the
 * lists while that thread runs on. Dispose stops the listener, which makes the blocked GetContext
 * throw and so ends the thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// An analytics collector on this machine only, answering 200 (or 503 while refusing), keeping the names of the
/// events it took and every batch posted to it, taken or refused.
/// </summary>
internal sealed class AnalyticsCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Also the lock for _posts: both lists change in one locked step, so no reader meets a
    /// half-added batch.
    /// </summary>
    private readonly List<string> _received = new();
    private readonly List<JsonArray> _posts = new();
    private readonly Thread _thread;
    private int _refusals;

    public AnalyticsCollector()
    {
        Url = $"http://127.0.0.1:{FreePort()}/events/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public string Url { get; }

    public volatile bool Refuse;

    public int Refusals => Volatile.Read(ref _refusals);

    public string[] Received
    {
        get
        {
            lock (_received)
                return _received.ToArray();
        }
    }

    /// <summary>Every batch posted so far, in order, refused ones included.</summary>
    public JsonArray[] Posts
    {
        get
        {
            lock (_received)
                return _posts.ToArray();
        }
    }

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port; it is read back and released because the
        // listener's prefix needs a number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = _listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using (var reader = new StreamReader(context.Request.InputStream))
            {
                // Read once per request, so the list, the counter and the status agree even if a
                // test flips Refuse meanwhile.
                var refuse = Refuse;
                var batch = JsonNode.Parse(reader.ReadToEnd())!.AsArray();
                lock (_received)
                {
                    // Recorded before the response closes, so a client that has its 200 already
                    // finds its events in Received.
                    _posts.Add(batch);
                    if (!refuse)
                        _received.AddRange(batch.Select(e => (string)e!["event"]!));
                }

                if (refuse)
                    Interlocked.Increment(ref _refusals);
                context.Response.StatusCode = refuse ? 503 : 200;
            }

            context.Response.Close();
        }
    }
}
