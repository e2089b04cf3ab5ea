using System.Text;
using NetWork;

namespace Vantorix.Tests.Api;

/// <summary>Answers HTTP exchanges from a function, through <see cref="Game.Post"/> like the real transport.
/// With <see cref="Hold"/> set, answers wait until <see cref="Release"/>.</summary>
internal sealed class FakeTransport : IHttpTransport
{
    public readonly List<HttpOutgoing> Sent = new();
    public readonly List<float> SentAtGameTime = new();
    public Func<HttpOutgoing, HttpReply> Responder = _ => Ok("{\"code\":0}");
    public bool Hold;
    private readonly List<Action> _held = new();

    public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
    {
        Sent.Add(request);
        SentAtGameTime.Add(game.Time.time);
        var reply = Responder(request);
        void Complete() => game.Post(() => completed(reply));
        if (Hold) _held.Add(Complete); else Complete();
    }

    public void Release()
    {
        Hold = false;
        foreach (var a in _held) a();
        _held.Clear();
    }

    public static HttpReply Ok(string body) => Status(200, body);

    public static HttpReply Status(int code, string body) => new()
    {
        State = HttpRequestState.Finished,
        StatusCode = code,
        StatusText = code == 200 ? "OK" : "Internal Server Error",
        Body = Encoding.UTF8.GetBytes(body),
    };

    /// <summary>An exchange that could not connect: the server never saw it.</summary>
    public static HttpReply Broken(HttpRequestState state) =>
        HttpReply.Failed(state, new HttpRequestException(HttpRequestError.ConnectionError, "connection refused"));
}
