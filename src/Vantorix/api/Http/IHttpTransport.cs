namespace NetWork;

/// <summary>Sends HTTP exchanges. The completion is always handed to the game's main thread
/// (<see cref="Game.Post"/>) and runs there at the start of a later step.</summary>
public interface IHttpTransport
{
    void Send(Game game, HttpOutgoing request, Action<HttpReply> completed);
}
