namespace Vantorix.Store.Web;

/// <summary>Fetches pages for the in-game web view. It follows no redirect itself (the view does, so that each
/// address the page passes through is seen), and hands every reply to the game's main thread.</summary>
public interface IWebPageLoader
{
    void Load(WebPageRequest request, Action<WebPageReply> done);
}
