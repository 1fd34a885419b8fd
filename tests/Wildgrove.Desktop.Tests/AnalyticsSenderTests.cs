using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildgrove.Desktop.Tests;

/// <summary>The sender: which addresses it posts to, and what it takes from an endpoint that answers too much or not at all.</summary>
public class AnalyticsSenderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("https://example.org/events", true)]
    [InlineData("https://loopback/events", true)]
    [InlineData("http://127.0.0.1:8080/events", true)]
    [InlineData("http://127.8.9.10/events", true)] // all of 127.0.0.0/8
    [InlineData("http://[::1]:8080/events", true)]
    [InlineData("http://[::ffff:127.0.0.1]/events", true)]
    [InlineData("http://localhost:8080/events", true)]
    [InlineData("http://LOCALHOST/events", true)]
    [InlineData("http://127.1/events", true)]
    [InlineData("http://loopback/events", false)] // a name, which the address class itself turns into "localhost"
    [InlineData("http://LoopBack:8080/events", false)]
    [InlineData("http://localhost@loopback/events", false)]
    [InlineData("http://localhost.example.org/events", false)]
    [InlineData("http://127.0.0.1.example.org/events", false)]
    [InlineData("http://0.0.0.0/events", false)]
    [InlineData("http://10.0.0.1/events", false)]
    [InlineData("http://example.org/events", false)] // events would travel in the clear
    [InlineData("ftp://example.org/", false)]
    [InlineData("not an address", false)]
    public void Only_https_or_a_literal_loopback_address_is_an_endpoint(string text, bool accepted)
        => Assert.Equal(accepted, AnalyticsSender.ParseEndpoint(text, out _) is not null);

    [Theory]
    [InlineData(RawServer.Mode.HugeBody)]
    [InlineData(RawServer.Mode.EndlessBody)]
    public void A_success_with_a_huge_or_endless_body_counts_by_its_status_and_the_body_is_left_unread(RawServer.Mode mode)
    {
        using var server = new RawServer(mode);
        using var sender = new AnalyticsSender(new Uri(server.Url), timeLimit: TimeSpan.FromSeconds(5));
        Assert.True(sender.TrySend(["{\"event\":\"retry\"}"], CancellationToken.None, out var problem), problem);

        // What the server managed to write is what the client took in (plus the sockets' buffers): a few megabytes
        // at most when only the status is read. The process's allocation count is no measure here, since other
        // tests run beside this one.
        Assert.True(server.ClientGone.Wait(Patience), "The connection was kept reading the body.");
        Assert.True(server.BytesWritten < 64L * 1024 * 1024, $"{server.BytesWritten} bytes of body taken: the reply's body was read.");
    }

    [Theory]
    [InlineData(RawServer.Mode.Silent)]
    [InlineData(RawServer.Mode.TrickledHeaders)]
    public void An_endpoint_that_never_finishes_its_answer_is_cut_off_by_the_time_limit(RawServer.Mode mode)
    {
        using var server = new RawServer(mode);
        using var sender = new AnalyticsSender(new Uri(server.Url), timeLimit: TimeSpan.FromMilliseconds(500));

        Assert.False(sender.TrySend(["{\"event\":\"retry\"}"], CancellationToken.None, out var problem));

        Assert.Contains("no answer within 0.5 s", problem);
        Assert.False(server.Finished, "The server ended the exchange itself.");
    }

    /// <summary>
    /// A one-connection HTTP server on 127.0.0.1 that reads a request and answers badly. It writes at most
    /// <see cref="BodyLimit"/> bytes and gives up after half a minute, so it always stops by itself.
    /// </summary>
    public sealed class RawServer : IDisposable
    {
        public const long BodyLimit = 1L << 30;

        private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new(Lifetime);
        private readonly Thread _thread;
        private long _written;

        public RawServer(Mode mode)
        {
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/events";
            _thread = new Thread(() => Serve(mode)) { IsBackground = true };
            _thread.Start();
        }

        public enum Mode
        {
            /// <summary>200 with a body of a gigabyte, by its length.</summary>
            HugeBody,

            /// <summary>200 with a chunked body that never ends.</summary>
            EndlessBody,

            /// <summary>Reads the request and says nothing.</summary>
            Silent,

            /// <summary>A status line, then a header a byte at a time that never ends.</summary>
            TrickledHeaders,
        }

        public string Url { get; }

        public long BytesWritten => Interlocked.Read(ref _written);

        /// <summary>Set when a write failed because the client closed the connection.</summary>
        public ManualResetEventSlim ClientGone { get; } = new();

        /// <summary>True when the server stopped by its own limit rather than the client's leaving.</summary>
        public bool Finished { get; private set; }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
            _thread.Join(TimeSpan.FromSeconds(5));
            _stop.Dispose();
        }

        private void Serve(Mode mode)
        {
            try
            {
                using var client = _listener.AcceptTcpClient();
                using var stream = client.GetStream();
                ReadRequest(stream);
                switch (mode)
                {
                    case Mode.HugeBody:
                        Write(stream, Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {BodyLimit}\r\n\r\n"));
                        Pour(stream, new byte[64 * 1024]);
                        break;
                    case Mode.EndlessBody:
                        Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"u8.ToArray());
                        Pour(stream, [.. "10000\r\n"u8, .. Enumerable.Repeat((byte)'x', 0x10000), .. "\r\n"u8]);
                        break;
                    case Mode.Silent:
                        _stop.Token.WaitHandle.WaitOne();
                        break;
                    case Mode.TrickledHeaders:
                        Write(stream, "HTTP/1.1 200 OK\r\nX-Slow: "u8.ToArray());
                        while (!_stop.IsCancellationRequested && !ClientGone.IsSet)
                        {
                            Write(stream, "a"u8.ToArray());
                            _stop.Token.WaitHandle.WaitOne(50);
                        }

                        break;
                }

                Finished = !ClientGone.IsSet;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopped by Dispose.
            }
        }

        private void Pour(NetworkStream stream, byte[] block)
        {
            while (!_stop.IsCancellationRequested && BytesWritten < BodyLimit && !ClientGone.IsSet)
                Write(stream, block);
        }

        private void Write(NetworkStream stream, byte[] bytes)
        {
            try
            {
                stream.Write(bytes);
                Interlocked.Add(ref _written, bytes.Length);
            }
            catch (IOException)
            {
                ClientGone.Set();
            }
        }

        /// <summary>Reads the request's headers and as much body as they announce.</summary>
        private static void ReadRequest(NetworkStream stream)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
            {
                if (stream.Read(one) == 0)
                    return;
                seen.Add(one[0]);
            }

            var headers = Encoding.ASCII.GetString(seen.ToArray());
            var at = headers.IndexOf("Content-Length:", StringComparison.OrdinalIgnoreCase);
            if (at < 0)
                return;
            var end = headers.IndexOf('\r', at);
            var length = int.Parse(headers[(at + 15)..end].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            stream.ReadExactly(new byte[length]);
        }
    }
}
