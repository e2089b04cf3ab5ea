namespace NetWork;

/// <summary>Send a form the server asked for.</summary>
public sealed class ChargeFormCommitRequest : HttpRequest
{
    public ChargeFormCommitRequest(Game game, Action<Response>? onResult) : base(game, onResult)
    {
        api = "charge/form/commit";
        timeout = 150;
    }
}
