namespace NetWork;

/// <summary>Texts that describe a failed exchange for the log and for failed replies.</summary>
public static class HTTPHelper
{
    public static string ToRequestErrorString(HttpReply reply) =>
        string.Format("result={0}, error={1}", reply.State,
            reply.Exception == null ? "No Exception" : reply.Exception.Message + "\n" + reply.Exception.StackTrace);

    public static string ToHTTPResponseErrorString(HttpReply reply) =>
        string.Format("Request Successfully, but server error. Status Code: {0}-{1}, Text: {2}",
            reply.StatusCode, reply.StatusText, System.Text.Encoding.UTF8.GetString(reply.Body));
}
