using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumo.Game.Tests.Ads;

/// <summary>A one-thread HTTP server on 127.0.0.1 that answers every request with a fixed response and keeps what it was asked.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The test classes that talk to a loopback server run one at a time (beside every other class): the game waits
    /// for a web answer against a real-time limit, which many requests at once on a busy machine can overrun.
    /// </summary>
    public const string Collection = "loopback";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Lock gate = new();
    private readonly List<string> requests = [];

    public LoopbackServer(string body, int status = 200)
    {
        Body = body;
        Status = status;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Body { get; set; }

    public int Status { get; set; }

    /// <summary>How long the n-th request (from 0) waits for its answer; requests past the end are answered at once.</summary>
    public TimeSpan[] AnswerDelays { get; set; } = [];

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");

    /// <summary>Each request's head: the request line and its headers.</summary>
    public string[] Requests
    {
        get
        {
            lock (gate)
                return [.. requests];
        }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                int index;
                lock (gate)
                {
                    index = requests.Count;
                    requests.Add(head);
                }
                if (index < AnswerDelays.Length)
                {
                    try
                    {
                        await Task.Delay(AnswerDelays[index], stop.Token);
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }
                }
                var body = Encoding.UTF8.GetBytes(Body);
                var response = $"HTTP/1.1 {Status} Whatever\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
                await stream.WriteAsync(body);
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            bytes.Add(one[0]);
            if (bytes.Count >= 4 && bytes[^1] == '\n' && bytes[^2] == '\r' && bytes[^3] == '\n' && bytes[^4] == '\r')
                break;
        }
        return Encoding.ASCII.GetString([.. bytes]);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
