using Engine.Timing;

namespace Engine.Net;

/// <summary>
/// Answers GETs of a few fixed addresses itself, on this machine, and passes every other request on. An answer
/// is delivered like a real transfer's: through the main-thread queue, at the next frame boundary, so the code
/// that asked cannot tell the difference except that no network is involved.
/// </summary>
public sealed class LocalAnswerClient : IHttpClient
{
    private readonly IHttpClient _inner;
    private readonly MainThreadQueue _queue;
    private readonly Dictionary<string, Func<string>> _answers;

    /// <param name="inner">Serves every address without a local answer.</param>
    /// <param name="queue">Delivers the local answers on the main thread.</param>
    /// <param name="answers">For each address (exactly as requested), the body of its 200 answer, made when asked.</param>
    public LocalAnswerClient(IHttpClient inner, MainThreadQueue queue, IReadOnlyDictionary<string, Func<string>> answers)
    {
        _inner = inner;
        _queue = queue;
        _answers = new Dictionary<string, Func<string>>(answers, StringComparer.Ordinal);
    }

    public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

    /// <summary>A local answer is this machine's own short text, so only the inner client's answers need the limit.</summary>
    public HttpRequest Get(string url, int maxBodyBytes)
    {
        if (!_answers.TryGetValue(url, out var answer)) return _inner.Get(url, maxBodyBytes);
        var request = new HttpRequest(url);
        byte[] body = System.Text.Encoding.UTF8.GetBytes(answer());
        _queue.Post(() => request.Complete(HttpOutcome.Success, 200, body, null));
        return request;
    }
}
