using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.Protocol;

namespace Vantorix.Store;

/// <summary>The sequence of a charge, launch → page → result → credit, for the deposit panel, the card form and
/// the payment web view, which only show what it reports (<see cref="PaymentOutcome"/>). Every charge is in the
/// <see cref="PurchaseJournal"/> from before its launch is sent (pay center) or as soon as its order id is known
/// (server API) until a definite answer: paid (status 3) credits it, a definite "not paid" closes it, and
/// anything else (no reply, an error status, an unreadable or empty reply) leaves it to be asked about again,
/// from CHECK AGAIN or at the next start. The charge events are raised here: success only through the
/// journal, failure as the panels always raised it.</summary>
public sealed class PaymentFlow
{
    public const string PaypalApi = "payments/paypal";
    public const string CardApi = "payments/credit_card";
    public const string QueryApi = "client/orders/query";
    public const string CreateApi = "charge/create/";
    public const string CommitApi = "charge/webview/commit";

    // Pay-center refusals that say nothing about whether an order exists.
    private const int AppOrderIdUsed = 1002, NonceReused = 1097, OrderNotFound = 1004;

    private readonly Game _game;

    private PaymentFlow(Game game) => _game = game;

    public static PaymentFlow Of(Game game) => game.Instances.GetOrCreate(() => new PaymentFlow(game));

    private PurchaseJournal Journal => PurchaseJournal.Of(_game);
    private FunctionDefine? Kit => FunctionDefine.Instance(_game);

    /// <summary>True while a pay-center request for that path is on its way.</summary>
    public static bool InFlight(Game game, string api) => PayCenterManager.Instance(game)?.uniqueAPIs.Contains(api) ?? false;

    private bool ServerInFlight(string api) => RequestManager.Instance(_game)?.uniqueAPIs.Contains(api) ?? false;

    // ---- launching ----

    /// <summary>Charge a pack by PayPal, on the pay center or the server API as the setting says. False (and
    /// nothing happens) while a launch is on its way.</summary>
    public bool LaunchPaypal(Commodity item, string waitName, Action<PaymentOutcome> done)
    {
        if (!(Kit?.isPayCenter ?? true)) return LaunchOnServer(item, waitName, done);
        if (InFlight(_game, PaypalApi)) return false;
        var charge = NewCharge(item, DepositInfoUI.channel_key_paypal, "http://");
        var r = new LaunchPaypalRequest(_game, null) { waitName = waitName };
        AddChargeParams(r, charge);
        return LaunchOnPayCenter(r, item, charge, waitName, done);
    }

    /// <summary>Charge a pack by card on the pay center. False (and nothing happens) while a launch is on its way.</summary>
    public bool LaunchCard(Commodity item, CardDetails card, string waitName, Action<PaymentOutcome> done)
    {
        if (InFlight(_game, CardApi)) return false;
        var charge = NewCharge(item, DepositInfoUI.channel_key_credit_card, Kit?.cardCallbackUrl ?? "");
        var r = new LaunchCreditCardRequest(_game, null) { waitName = waitName };
        AddChargeParams(r, charge);
        r.AddParam("country", "US");
        r.AddParam("card_number", card.Number);
        r.AddParam("cvc", card.Cvc);
        r.AddParam("year", card.Year);
        r.AddParam("month", card.Month);
        r.AddParam("first_name", card.FirstName);
        r.AddParam("last_name", card.LastName);
        r.AddParam("email", card.Email);
        r.AddParam("white_list", "");
        return LaunchOnPayCenter(r, item, charge, waitName, done);
    }

    private DepositChargeData NewCharge(Commodity item, string channel, string callback) => new()
    {
        name = channel,
        method = "",
        merchant_id = "",
        app_order_id = HelperFuncs.GenerateOrderId(_game, HelperFuncs.GetUserId(_game)),
        amount = item.amount,
        call_back_url = callback,
        currency = "USD",
        charge_id = item.id,
    };

    private static void AddChargeParams(PayCenterRequest r, DepositChargeData charge)
    {
        r.AddParam("app_order_id", charge.app_order_id);
        r.AddParam("amount", charge.amount);
        r.AddParam("callback_url", charge.call_back_url);
        r.AddParam("currency", charge.currency);
    }

    /// <summary>What a repeat of the launch sends: every parameter but the signing ones and the card fields.</summary>
    private static Dictionary<string, string> RepeatableParams(PayCenterRequest r)
    {
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in r.Params)
        {
            if (p.Key is "nonce" or "app_key" or "app_user_id" or "timestamp" or PayCenterRequest.SignatureName) continue;
            if (CardFields.IsCardField(p.Key)) continue;
            kept[p.Key] = HttpRequest.ValueText(p.Value);
        }
        return kept;
    }

    private bool LaunchOnPayCenter(PayCenterRequest r, Commodity item, DepositChargeData charge, string waitName, Action<PaymentOutcome> done)
    {
        var e = new JournalEntry
        {
            key = JournalEntry.PayCenterKey(charge.app_order_id!),
            api = JournalEntry.PayCenter,
            channel = charge.name!,
            app_order_id = charge.app_order_id,
            nonce = HttpRequest.ValueText(r.Param("nonce")),
            launch = RepeatableParams(r),
            commodity = item,
            state = JournalState.Launching,
        };
        // No record, no charge: a launch whose answer then went missing could never be found again.
        if (!Journal.Add(e))
        {
            HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            done(new PaymentOutcome(PaymentStep.NotStarted) { Item = item });
            return true;
        }
        r.OnResult = text => OnLaunched(e, item, charge, text, waitName, done);
        r.OnGaveUp = () => LaunchUnanswered(e, item, r, done);
        r.Post();
        return true;
    }

    private bool IsCard(JournalEntry e) => e.channel == DepositInfoUI.channel_key_credit_card;

    private static string LaunchTag(bool card) => card ? "OnConfirm_PayC" : "LaunchPaypalCharge_PayC";

    /// <summary>A refusal that means no order was made. An error status (error code 0), an unreadable reply, or
    /// a refusal that says an order exists (order id used, nonce reused) is no such answer.</summary>
    private static bool RefusedForSure(PayCenterResponse reply) =>
        reply.status == 0 && reply.error is { error_code: not 0 and not AppOrderIdUsed and not NonceReused };

    private void OnLaunched(JournalEntry e, Commodity item, DepositChargeData charge, string text, string waitName, Action<PaymentOutcome> done)
    {
        bool card = IsCard(e);
        var reply = PayCenterResponse.ToObject<LaunchCreditCardResponse>(text);
        var d = reply.data;
        string tag = LaunchTag(card);
        if (reply.IsFailed || d == null)
        {
            if (!card) HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            DebugLog.LogError(_game, string.Format(CultureInfo.InvariantCulture, "{0}{1}: status={2} {3}</color>",
                DebugLog.DepositError, tag, reply.Status, reply.ErrorString()));
            if (!string.IsNullOrEmpty(d?.order_no))
            {
                // A refusal that still names an order: ask how that order stands.
                Journal.Change(e, x => { x.order_no = d.order_no; x.state = JournalState.Pending; });
                Confirm(e, item, waitName, done);
                return;
            }
            if (card)
            {
                DebugLog.Log(_game, "ConfirmCommit_PayC order_no = null");
                HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            }
            if (RefusedForSure(reply))
            {
                Journal.Close(e, "launch refused: " + reply.ErrorString());
                done(new PaymentOutcome(PaymentStep.Refused) { Item = item, Detail = reply.ErrorStringToUser, CardReply = reply });
                return;
            }
            done(new PaymentOutcome(PaymentStep.Unconfirmed) { Item = item, Charge = UnconfirmedCharge.Of(e), CardReply = reply });
            return;
        }

        DebugLog.Log(_game, DebugLog.Deposit + tag + ".order_no => " + d.order_no + DebugLog.End);
        if (!string.IsNullOrEmpty(d.order_no))
            Journal.Change(e, x => { x.order_no = d.order_no; x.state = JournalState.Pending; });
        // If that write failed the launch is still on record under its nonce, and is found again from there.
        switch (d.step)
        {
            case "webview":
                if (string.IsNullOrEmpty(d.url))
                {
                    Journal.Close(e, "no payment page");
                    done(new PaymentOutcome(PaymentStep.NotStarted) { Item = item, CardReply = reply });
                    return;
                }
                done(new PaymentOutcome(PaymentStep.Page)
                {
                    Item = item,
                    CardReply = reply,
                    Page = new WebViewParams
                    {
                        order_no = d.order_no,
                        order_id = charge.app_order_id,
                        url = d.url,
                        charge_id = charge.charge_id,
                        sub_string = d.monitor?.sub_string,
                        javascripts = card ? d.HelperToJavaScript(_game) : null,
                        deposite_type = e.channel,
                        currency = charge.currency,
                    },
                });
                return;
            case "complete":
                Confirm(e, item, waitName, done);
                return;
            case "browser" when card:
                if (string.IsNullOrEmpty(d.url))
                {
                    Journal.Close(e, "no payment page");
                    done(new PaymentOutcome(PaymentStep.NotStarted) { Item = item, CardReply = reply });
                    return;
                }
                done(new PaymentOutcome(PaymentStep.Browser) { Item = item, Url = d.url, Charge = UnconfirmedCharge.Of(e), CardReply = reply });
                return;
            case "wait_form" when card:
                Journal.Close(e, "needs a form this game does not take");
                HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
                Kit?.OnChargeFailed(item, 0, null, false);
                done(new PaymentOutcome(PaymentStep.NeedsForm) { Item = item, CardReply = reply });
                return;
            default:
                if (!card) DebugLog.LogError(_game, "paypal 充值不应该出现的步骤 payc_response.data.step = " + d.step);
                Journal.Close(e, "step " + d.step);
                done(new PaymentOutcome(PaymentStep.Unavailable) { Item = item, CardReply = reply });
                return;
        }
    }

    private void LaunchUnanswered(JournalEntry e, Commodity item, PayCenterRequest r, Action<PaymentOutcome> done)
    {
        if (!r.MayHaveArrived)
        {
            // Not one attempt got through to the server: there is no order.
            Journal.Close(e, "never reached the server");
            done(new PaymentOutcome(PaymentStep.NoAnswer) { Item = item });
            return;
        }
        done(Out(PaymentStep.Unconfirmed, e, item));
    }

    private bool LaunchOnServer(Commodity item, string waitName, Action<PaymentOutcome> done)
    {
        if (ServerInFlight(CreateApi)) return false;
        new ChargeCreateRequest(_game, "", DepositInfoUI.channel_key_paypal, item.id, resp => OnCreated(item, resp, done)) { waitName = waitName }.Post();
        return true;
    }

    private void OnCreated(Commodity item, Response resp, Action<PaymentOutcome> done)
    {
        if (resp.code == HttpRespCode.Succ && resp is ChargeCreateResponse created)
        {
            var d = created.data;
            if (d != null && !d.IsInRisk(_game) && !string.IsNullOrEmpty(d.url) && !string.IsNullOrEmpty(d.order_id))
            {
                var e = Journal.FindOrder(d.order_id) ?? new JournalEntry
                {
                    key = JournalEntry.ServerKey(d.order_id),
                    api = JournalEntry.ServerApi,
                    channel = DepositInfoUI.channel_key_paypal,
                    order_id = d.order_id,
                    commodity = item,
                    state = JournalState.Pending,
                };
                if (!Journal.Entries.Contains(e) && !Journal.Add(e))
                {
                    HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
                    done(new PaymentOutcome(PaymentStep.NotStarted) { Item = item, Created = created });
                    return;
                }
                done(new PaymentOutcome(PaymentStep.Page)
                {
                    Item = item,
                    Created = created,
                    Page = new WebViewParams
                    {
                        order_no = "",
                        order_id = d.order_id,
                        url = d.url,
                        charge_id = d.charge_id,
                        sub_string = d.monitor?.sub_string,
                        deposite_type = DepositInfoUI.channel_key_paypal,
                    },
                });
                return;
            }
            HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            done(new PaymentOutcome(d != null && d.IsInRisk(_game) ? PaymentStep.Risk : PaymentStep.NotStarted) { Item = item, Created = created });
            return;
        }
        HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
        done(new PaymentOutcome(ClientSide(resp.code) ? PaymentStep.NoAnswer : PaymentStep.NotStarted) { Item = item });
    }

    /// <summary>A code the client made up for a reply it did not get or could not read.</summary>
    private static bool ClientSide(int code) => code < 0 || code >= HttpRespCode.SerializeFail;

    // ---- the result ----

    /// <summary>The charge of a payment page, found in the journal or recorded now.</summary>
    public JournalEntry? Track(Commodity item, WebViewParams p)
    {
        bool payCenter = p.deposite_type == DepositInfoUI.channel_key_credit_card || (Kit?.isPayCenter ?? true);
        string? orderRef = payCenter ? p.order_no : p.order_id;
        if (Journal.FindOrder(orderRef) is { } known) return known;
        if (string.IsNullOrEmpty(orderRef)) return null;
        var e = new JournalEntry
        {
            key = payCenter ? JournalEntry.PayCenterKey(string.IsNullOrEmpty(p.order_id) ? "order:" + orderRef : p.order_id) : JournalEntry.ServerKey(orderRef),
            api = payCenter ? JournalEntry.PayCenter : JournalEntry.ServerApi,
            channel = p.deposite_type ?? DepositInfoUI.channel_key_paypal,
            app_order_id = payCenter ? p.order_id : null,
            order_no = payCenter ? orderRef : null,
            order_id = payCenter ? null : orderRef,
            commodity = item,
            state = JournalState.Pending,
        };
        if (Journal.Find(e.key) != null) e.key += ":" + orderRef;
        return Journal.Add(e) ? e : null;
    }

    /// <summary>The payment page ended (<paramref name="payStatus"/> 1) or was closed (0): ask for the result.</summary>
    public void AskResult(JournalEntry e, Commodity item, int payStatus, string? endUrl, string? urlParams, string waitName, Action<PaymentOutcome> done)
    {
        bool sent = e.OnServerApi
            ? Commit(e, item, endUrl, urlParams, waitName, done, quiet: false)
            : Confirm(e, item, waitName, done, payStatus: payStatus);
        if (!sent) done(Out(PaymentStep.Unconfirmed, e, item));
    }

    /// <summary>The order query of a pay-center charge. False when another query is on its way.</summary>
    public bool Confirm(JournalEntry e, Commodity item, string? waitName, Action<PaymentOutcome> done, bool quiet = false, int? payStatus = null)
    {
        if (string.IsNullOrEmpty(e.order_no))
        {
            DebugLog.Log(_game, "ConfirmCommit_PayC order_no = null");
            if (!quiet) HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            Journal.Close(e, "no order number");
            done(new PaymentOutcome(PaymentStep.NotStarted) { Item = item });
            return true;
        }
        if (InFlight(_game, QueryApi)) return false;
        var q = new QueryOrderRequest(_game, e.order_no, text => OnQueried(e, item, text, done, quiet)) { waitName = waitName };
        if (payStatus != null) q.AddParam("pay_status", payStatus.Value);
        q.OnGaveUp = () => done(Out(PaymentStep.Unconfirmed, e, item));
        q.Get();
        return true;
    }

    private void OnQueried(JournalEntry e, Commodity item, string text, Action<PaymentOutcome> done, bool quiet)
    {
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (reply.IsFailed || reply.data == null)
        {
            if (!quiet)
            {
                HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
                Kit?.OnChargeFailed(item, reply.error?.error_code ?? 0, reply.ErrorString(), false);
            }
            if (reply.status == 0 && reply.error?.error_code == OrderNotFound)
            {
                Journal.Close(e, "the server does not know the order");
                done(Out(PaymentStep.NotPaid, e, item));
                return;
            }
            done(Out(PaymentStep.Unconfirmed, e, item));
            return;
        }
        Settle(e, item, reply.data.status, reply.error?.error_code.ToString(CultureInfo.InvariantCulture) ?? "", reply.error?.error_msg, done, quiet);
    }

    /// <summary>The server API's result request. False when another is on its way.</summary>
    private bool Commit(JournalEntry e, Commodity item, string? endUrl, string? urlParams, string? waitName, Action<PaymentOutcome> done, bool quiet)
    {
        if (ServerInFlight(CommitApi)) return false;
        new ChargeWebviewCommitRequest(_game, e.order_id ?? "", endUrl, urlParams, resp => OnCommitted(e, item, resp, done, quiet)) { waitName = waitName }.Post();
        return true;
    }

    private void OnCommitted(JournalEntry e, Commodity item, Response resp, Action<PaymentOutcome> done, bool quiet)
    {
        if (resp.code == HttpRespCode.Succ && resp is ChargeWebviewCommitResponse { data: { } d })
        {
            Settle(e, item, d.status, "", d.error, done, quiet);
            return;
        }
        if (!quiet)
        {
            HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            Kit?.OnChargeFailed(item, resp.code, resp.Error, false);
        }
        // A reply that never came, could not be read, or a refused request is no answer about the order.
        if (ClientSide(resp.code) || resp.code is HttpRespCode.SignError or HttpRespCode.ServerError)
        {
            done(Out(PaymentStep.Unconfirmed, e, item));
            return;
        }
        Journal.Close(e, "result refused: code " + resp.code.ToString(CultureInfo.InvariantCulture));
        done(Out(PaymentStep.NotPaid, e, item));
    }

    private void Settle(JournalEntry e, Commodity item, int status, string errorCode, string? errorMsg, Action<PaymentOutcome> done, bool quiet)
    {
        if (status == (int)QueryOrderState.PaySuccess)
        {
            // Written down before it is credited; if the disk refuses, it is asked about again later.
            if (Journal.MarkPaid(e, status)) done(Out(PaymentStep.Paid, e, item));
            else done(Out(PaymentStep.Unconfirmed, e, item));
            return;
        }
        DebugLog.LogError(_game, string.Format(CultureInfo.InvariantCulture, "{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>",
            DebugLog.DepositError, status, errorCode, errorMsg));
        if (!quiet)
        {
            HelperFuncs.ShowNotification(_game, DepositInfoUI.FailedNotice);
            Kit?.OnChargeFailed(item, status, null, false);
        }
        if (status is (int)QueryOrderState.PayFailed or (int)QueryOrderState.PayBacking or (int)QueryOrderState.PayBacked or (int)QueryOrderState.PayCancel)
            Journal.Close(e, "not paid", status);
        else if (Journal.Overdue(e))
            Journal.Close(e, "still not paid after " + PurchaseJournal.GiveUpAfter.TotalDays + " days", status);
        else
            // Created or still being paid: it may yet be paid, so it stays to be asked about again.
            Journal.Change(e, x => x.status = status);
        done(Out(PaymentStep.NotPaid, e, item));
    }

    private static PaymentOutcome Out(PaymentStep step, JournalEntry e, Commodity item) => new(step) { Item = item, Charge = UnconfirmedCharge.Of(e) };

    // ---- asking again ----

    /// <summary>CHECK AGAIN: ask once more about a charge of the journal. False when nothing could be sent now.</summary>
    public bool CheckAgain(string key, Commodity item, string waitName, Action<PaymentOutcome> done)
    {
        var e = Journal.Find(key);
        if (e == null) return false;
        if (e.state == JournalState.Paid) { done(Out(PaymentStep.Paid, e, item)); return true; }
        if (e.state == JournalState.Closed) { done(Out(PaymentStep.NotPaid, e, item)); return true; }
        return Recheck(e, item, waitName, done, quiet: false);
    }

    /// <summary>Ask about an open charge: its order, or, while its launch's answer is missing, the launch again
    /// under its nonce. <paramref name="quiet"/> (at start-up) raises no fail event. False when a request for
    /// the same path is on its way.</summary>
    public bool Recheck(JournalEntry e, Commodity item, string? waitName, Action<PaymentOutcome> done, bool quiet)
    {
        if (e.state == JournalState.Launching) return Repeat(e, item, waitName, done, quiet);
        if (e.OnServerApi) return Commit(e, item, "", "", waitName, done, quiet);
        return Confirm(e, item, waitName, done, quiet);
    }

    private bool Repeat(JournalEntry e, Commodity item, string? waitName, Action<PaymentOutcome> done, bool quiet)
    {
        bool card = IsCard(e);
        if (InFlight(_game, card ? CardApi : PaypalApi)) return false;
        if (string.IsNullOrEmpty(e.nonce) || e.launch == null)
        {
            Journal.Close(e, "launch cannot be repeated");
            done(Out(PaymentStep.NotPaid, e, item));
            return true;
        }
        PayCenterRequest r = card ? new LaunchCreditCardRequest(_game, null) : new LaunchPaypalRequest(_game, null);
        r.waitName = waitName;
        r.UseNonce(e.nonce);
        foreach (var kv in e.launch) r.AddParam(kv.Key, kv.Value);
        r.OnResult = text => OnRepeated(e, item, text, waitName, done, quiet);
        r.OnGaveUp = () => done(Out(PaymentStep.Unconfirmed, e, item));
        r.Post();
        return true;
    }

    private void OnRepeated(JournalEntry e, Commodity item, string text, string? waitName, Action<PaymentOutcome> done, bool quiet)
    {
        var reply = PayCenterResponse.ToObject<LaunchCreditCardResponse>(text);
        var d = reply.data;
        if (!reply.IsFailed && !string.IsNullOrEmpty(d?.order_no))
        {
            DebugLog.Log(_game, DebugLog.Deposit + "Repeated launch of " + e.app_order_id + ": order_no => " + d.order_no + DebugLog.End);
            Journal.Change(e, x => { x.order_no = d.order_no; x.state = JournalState.Pending; });
            if (!Confirm(e, item, waitName, done, quiet))
                done(Out(PaymentStep.Unconfirmed, e, item));
            return;
        }
        if (!reply.IsFailed)
        {
            // Answered without an order (a risk window, say): nothing was charged.
            Journal.Close(e, "launch made no order (" + d?.step + ")");
            done(Out(PaymentStep.NotPaid, e, item));
            return;
        }
        if (RefusedForSure(reply) || (reply.error?.error_code == AppOrderIdUsed && Journal.Overdue(e)))
        {
            Journal.Close(e, "repeated launch refused: " + reply.ErrorString());
            done(Out(PaymentStep.NotPaid, e, item));
            return;
        }
        DebugLog.LogWarning(_game, DebugLog.DepositWarning + "Repeated launch of " + e.app_order_id + " got no answer: " + reply.ErrorString() + DebugLog.End);
        done(Out(PaymentStep.Unconfirmed, e, item));
    }
}
