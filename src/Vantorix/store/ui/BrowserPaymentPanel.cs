using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Shown while a charge's page is open in the system's browser (no browser engine could show it in the
/// game): which order it is, a spinner while the game checks the order by itself, and "I have paid" / "Cancel".
/// The logic (opening the page, checking, closing) belongs to the web view panel; this only shows and asks.
/// A developer build can also show a strip to commit the charge by hand and copy its page script.</summary>
public sealed class BrowserPaymentPanel : Component
{
    public const string PrefabName = "UI/BrowserPaymentPanel";
    public const string Heading = "Finish the payment in your browser";
    public const string Checking = "Waiting for your payment\u2026 the game checks it by itself.";
    public const string NotYet = "We have not received your payment yet. We keep checking.";
    public const string PaidLabel = "I have paid";
    public const string CancelLabel = "Cancel";

    public TextRenderer? order, price, status;
    public GameObject? developerStrip;
    public Action? paid, cancel, openAgain, developerCommit, developerCopy;

    public bool IsShown => gameObject.activeSelf;
    public string Status => status?.text ?? "";

    public static BrowserPaymentPanel Create(Game game)
    {
        StorePanels.Register(game);
        BrowserPaymentPanelBuilder.Register(game);
        var go = game.Resources.Instantiate(PrefabName, default)!;
        game.DontDestroyOnLoad(go);
        return go.GetComponent<BrowserPaymentPanel>()!;
    }

    protected internal override void Awake() => gameObject.SetActive(false);

    public void Show(string orderNumber, string priceText, bool developer)
    {
        if (order != null) order.text = string.IsNullOrEmpty(orderNumber) ? "" : "Order " + orderNumber;
        if (price != null) price.text = priceText;
        SetStatus(Checking);
        developerStrip?.SetActive(developer);
        if (gameObject.activeSelf) return;
        gameObject.SetActive(true);
        StorePanels.PopIn(this, transform.Find("Frame"));
    }

    public void SetStatus(string text)
    {
        if (status != null) status.text = text;
    }

    public void Hide() => gameObject.SetActive(false);
}
