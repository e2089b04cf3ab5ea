using NetWork;

namespace Vantorix.Store;

/// <summary>Walks a preview scene to its panel: opens it, fills the card form with a test card, and starts the
/// charge once the payment server's address is known.</summary>
public sealed class StorePreviewDriver : Component
{
    public PreviewStep step;
    private bool _started, _charged;
    private readonly NetWork.Commodity _pack = StorePreviewScenes.SamplePack();

    protected internal override void Update()
    {
        var pack = _pack;
        if (!_started)
        {
            _started = true;
            if (step is PreviewStep.Card or PreviewStep.CardPage)
            {
                var form = CreditCardUI.Instance(Game);
                form?.Show(pack);
            }
            else DepositInfoUI.Instance(Game)?.Show(pack);
            return;
        }
        var card = CreditCardUI.Instance(Game);
        if (step is PreviewStep.Card or PreviewStep.CardPage && card != null && card.IsShown && card.if_email?.text.Length == 0)
            Fill(card, step == PreviewStep.Card);
        if (_charged || step is PreviewStep.Deposit or PreviewStep.Card) return;
        if (!(FunctionDefine.Instance(Game)?.payCenterUrl.StartsWith("http", StringComparison.Ordinal) ?? false)) return;
        _charged = true;
        if (step == PreviewStep.Checkout) DepositInfoUI.Instance(Game)?.OnCharge(DepositInfoUI.channel_key_paypal);
        else if (card != null && card.CanConfirm) card.OnConfirm();
        else _charged = false;
    }

    private static void Fill(CreditCardUI card, bool leaveNameFocused)
    {
        card.if_cardnumber!.inputField!.text = "4242424242424242";
        card.if_carddate!.inputField!.text = "1";
        card.if_carddate.inputField.text = "12";
        card.if_carddate.inputField.text = "12/30";
        card.if_cardcvc!.inputField!.text = "737";
        card.if_firstname!.inputField!.text = "Jane";
        card.if_lastname!.inputField!.text = "Doe";
        card.if_email!.inputField!.text = "jane@example.com";
        // The form preview leaves the security code's box focused, so the card shows its back.
        (leaveNameFocused ? card.if_cardcvc : card.if_lastname).inputField!.Focus();
    }
}
