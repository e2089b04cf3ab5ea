namespace NetWork;

/// <summary>How an HTTP exchange ended. <see cref="State"/> is <see cref="HttpRequestState.Finished"/>
/// whenever the server answered, whatever its status code.</summary>
public sealed class HttpReply
{
    public HttpRequestState State;
    public int StatusCode;
    public string StatusText = "";
    public byte[] Body = [];
    public Exception? Exception;

    public bool IsFinished => State == HttpRequestState.Finished;
    public bool IsSuccess => IsFinished && StatusCode >= 200 && StatusCode < 300;

    public static HttpReply Failed(HttpRequestState state, Exception? e) => new() { State = state, Exception = e };
}
