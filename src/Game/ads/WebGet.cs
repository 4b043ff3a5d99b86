using System.Text;
using Lumo.Engine;

/// <summary>
/// One HTTP GET running on the thread pool, awaited by a routine (<c>yield return op</c>). The body is read up to
/// a cap; a longer body, a timeout or a connection failure is a network error with a message. Where frames step a
/// fixed time (<see cref="Time.FollowsRealTime"/> false) the answer is taken a fixed while after the request on the
/// game's clock, waited for there if it is late, so it lands on the same frame in every run.
/// </summary>
public sealed class WebGet : IAwaitable
{
    public const int DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>Unscaled game seconds from the request to the frame its answer is taken on, when frames step a fixed time.</summary>
    public const float FixedStepAnswerSeconds = 0.5f;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Task task;
    private readonly float answerDue;

    private WebGet(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout, int maxBodyBytes, bool readBody)
    {
        Address = address;
        answerDue = Time.UnscaledElapsed + FixedStepAnswerSeconds;
        task = Run(headers, timeout, maxBodyBytes, readBody);
    }

    public Uri Address { get; }

    public bool IsDone => Time.FollowsRealTime ? task.IsCompleted : AnsweredOnGameClock();

    /// <summary>No answer came (refused, unreachable, timed out, or the answer was too large to accept).</summary>
    public bool IsNetworkError { get; private set; }

    public string Error { get; private set; } = "";

    public int StatusCode { get; private set; }

    public string Body { get; private set; } = "";

    private bool AnsweredOnGameClock()
    {
        if (Time.UnscaledElapsed < answerDue)
            return false;
        // A late answer holds this frame, at most until the request's own timeout.
        if (!task.IsCompleted)
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return true;
    }

    public static WebGet Start(Uri address, TimeSpan timeout, IReadOnlyList<KeyValuePair<string, string>>? headers = null,
        int maxBodyBytes = DefaultMaxBodyBytes, bool readBody = true)
    {
        ArgumentNullException.ThrowIfNull(address);
        return new WebGet(address, headers ?? [], timeout, maxBodyBytes, readBody);
    }

    private async Task Run(IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout, int maxBodyBytes, bool readBody)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Address);
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (readBody)
                Body = await ReadCapped(response.Content, maxBodyBytes, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidDataException)
        {
            IsNetworkError = true;
            Error = e is OperationCanceledException ? $"no answer within {timeout.TotalSeconds:0.#} s" : e.Message;
        }
    }

    private static async Task<string> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBytes)
            throw new InvalidDataException($"the answer is {declared} bytes, more than the {maxBytes} bytes accepted");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(maxBytes + 1, 16 * 1024)];
        using var collected = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            collected.Write(buffer, 0, read);
            if (collected.Length > maxBytes)
                throw new InvalidDataException($"the answer is more than the {maxBytes} bytes accepted");
        }
        return Encoding.UTF8.GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }
}
