/*
 * Assembles object trees for the checkout, the card form and the waiting cell in code, and hands
 * each builder to the game's resources to run when its prefab is asked for. Register must run
 * before those prefabs are requested; it sets up the art, then the builders, then draws sprites
 * ahead of use. A builder creates the root, adds the logic component, and stores the renderers and
 * buttons that component needs in its fields. Other parts are reached by object name, so names are
 * part of the contract. Buttons are created with empty callbacks, so pressing one does nothing
 * until a handler is attached elsewhere.
 */
using System.Numerics;
using NetWork;
using Vantorix.Content;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Builds the payment panels in the menu skin, registered as prefabs: the deposit panel, the card form,
/// the web view's logic (its windows have builders of their own), and the waiting overlay's cell. Each panel is a singleton that lives from
/// start-up to quit; they draw above the menus, and the waiting overlay above them.</summary>
public static class StorePanels
{
    public const int PanelLayer = SortingLayers.Panels + 50;
    /// <summary>
    /// Twenty above PanelLayer, so a web window covers the deposit or card panel it was opened
    /// from. Root also compares its layer with this value to choose the navigation mode.
    /// </summary>
    public const int WebLayer = SortingLayers.Panels + 70;
    public const int WaitLayer = SortingLayers.Overlay + 20;

    /// <summary>
    /// The builders and MakeSprites both read these sizes. Changing one here keeps the drawn sprite
    /// and the placed panel in step.
    /// </summary>
    private const float DepositW = 9.8f, DepositH = 6.6f;
    private const float CardW = 14.6f, CardH = 8.0f;
    private const float ChannelW = 4.0f, ChannelH = 1.5f;
    /// <summary>
    /// Two half boxes and a 0.3 gap make one wide box: 3.45 + 0.3 + 3.45 = 7.2. Change WideField
    /// and HalfField together or the rows of the card form stop lining up.
    /// </summary>
    private const float FieldH = 0.68f, WideField = 7.2f, HalfField = 3.45f;
    /// <summary>The checkout's pack picture, units across.</summary>
    public const float PackIconSize = 1.05f;

    public static void Register(Game game)
    {
        // The deposit prefab stands for the whole set: if it is known, the rest is taken as
        // registered and a repeated call changes nothing. Registering that name elsewhere first
        // would skip everything below.
        if (game.Resources.HasPrefab(DepositInfoUI.PrefabName)) return;
        // The menu skin may already be loaded; its plain white sprite is the test, so the kit is
        // not registered twice.
        if (!game.Sprites.Exists(UiSprites.White)) UiKit.Register(game);
        StoreArt.Register(game);
        game.Resources.RegisterPrefab(DepositInfoUI.PrefabName, BuildDeposit);
        game.Resources.RegisterPrefab(CreditCardUI.PrefabName, BuildCard);
        // The web view gets a bare object with its component and no visuals, because its windows
        // are registered by the builders called at the end of MakeSprites.
        game.Resources.RegisterPrefab(WebViewCanvas.PrefabName, g => { var go = g.CreateObject("WebViewCanvas"); go.AddComponent<WebViewCanvas>(); return go; });
        game.Resources.RegisterPrefab(WaittingUI.CellPrefab, BuildWaitCell);
        MakeSprites(game);
    }

    /// <summary>
    /// Calls the sprite makers for their effect and drops the results. Sizes, styles and ribbon
    /// captions must repeat what the builders ask for: a ribbon's width comes from its caption, so
    /// renaming "CHECKOUT" in BuildDeposit means renaming it here too.
    /// </summary>
    private static void MakeSprites(Game game)
    {
        UiSprites.Panel(game, DepositW, DepositH);
        UiSprites.Panel(game, CardW, CardH);
        UiSprites.Panel(game, 7.4f, 2.7f);
        UiSprites.Ribbon(game, Ui.RibbonWidth(DepositW, "CHECKOUT"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Ribbon(game, Ui.RibbonWidth(CardW, "CARD PAYMENT"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, 8.6f, 1.7f);
        UiSprites.Inset(game, 9.2f, 0.62f);
        // Sizes written as plain numbers pair with buttons in the builders: 4.6 by 1.15 is PAY,
        // 2.8 by 0.8 is CHECK AGAIN and CONTACT US, 3.3 by 0.72 is CHECK PAYMENT, the round 1 is
        // the close button and the round 0.85 the help button.
        foreach (var state in Enum.GetValues<UiButtonState>())
        {
            UiSprites.Button(game, ChannelW, ChannelH, UiButtonStyle.Primary, state);
            UiSprites.Button(game, ChannelW, ChannelH, UiButtonStyle.Secondary, state);
            UiSprites.Button(game, 4.6f, 1.15f, UiButtonStyle.Success, state);
            UiSprites.Button(game, 2.8f, 0.8f, UiButtonStyle.Secondary, state);
            UiSprites.Button(game, 3.2f, 0.8f, UiButtonStyle.Primary, state);
            UiSprites.Button(game, 3.3f, 0.72f, UiButtonStyle.Secondary, state);
            UiSprites.Button(game, 1f, 1f, UiButtonStyle.Danger, state, round: true);
            UiSprites.Button(game, 0.85f, 0.85f, UiButtonStyle.Secondary, state, round: true);
        }
        // Field places the Normal box when it builds; the other states are drawn here at the same
        // two widths so a box can change state without a new size.
        foreach (var s in Enum.GetValues<StoreArt.BoxState>())
        {
            StoreArt.InputBox(game, WideField, FieldH, s);
            StoreArt.InputBox(game, HalfField, FieldH, s);
        }
        // These builders register here so that they fall under the same run-once guard in
        // Register.
        WebPagePanelBuilder.Register(game);
        BrowserPaymentPanelBuilder.Register(game);
        PadKeyboardBuilder.Register(game);
    }

    /// <summary>A child by a path of names ("No_Main/Info/Amount").</summary>
    public static Transform? FindPath(Transform? root, string path)
    {
        var t = root;
        foreach (var part in path.Split('/'))
        {
            // Checked before each step, so a null root or a missing middle name gives null instead
            // of an exception. For "No_Main/Info/Amount" with no Info, the second Find gives null
            // and the third pass returns it; a missing last name comes back as null after the
            // loop.
            if (t == null) return null;
            t = t.Find(part);
        }
        return t;
    }

    /// <summary>The panel springs open.</summary>
    public static void PopIn(Component owner, Transform? panel)
    {
        if (panel == null) return;
        // Reopening a panel in mid-animation would leave an old tween fighting the new one and the
        // scale part-way. The old tween is killed first, then the scale is put back to one, then
        // the new pop starts; keep that order.
        owner.Game.Tweens.Kill(panel);
        panel.localScale = Vector3.One;
        UiFx.PopIn(owner.Game, panel, 0f, 0.26f, 0.86f);
    }

    /// <summary>
    /// Shared shell of the deposit panel and the card form: a root on the given layer, made modal,
    /// with a dark backdrop behind it. BuildCard later fetches the ModalPanel from this root, so
    /// the Modal call has to stay.
    /// </summary>
    private static GameObject Root(Game game, string name, int layer)
    {
        var root = Ui.Root(game, name, null, layer);
        // True just for WebLayer. Both callers here pass PanelLayer and so get false.
        Ui.Modal(root, ownNavigation: layer == WebLayer);
        Ui.Backdrop(game, root.transform, 0.62f);
        return root;
    }

    private static TextRenderer Label(Game game, Transform parent, string text, float size, Vector2 pos, Color color, TextAlign align = TextAlign.Center)
        => Ui.Text(game, parent, text, size, pos, color, align);

    // ---- the deposit panel ----

    private static GameObject BuildDeposit(Game game)
    {
        // Names set below, such as No_Main, Info, Amount and Value, form the paths that FindPath
        // walks. Renaming or re-parenting one breaks such lookups without a compile error.
        var root = Root(game, "DepositInfoUI", PanelLayer);
        var ui = root.AddComponent<DepositInfoUI>();
        var panel = Ui.Panel(game, root.transform, DepositW, DepositH, "CHECKOUT", UiRibbonStyle.Plain, new Vector2(0, -0.2f));
        panel.name = "No_Main";
        var p = panel.transform;

        var info = Ui.Group(game, p, "Info");
        var pack = Ui.Group(game, info.transform, "Pack", new Vector2(0, 1.55f));
        Ui.Inset(game, pack.transform, 8.6f, 1.7f, Vector2.Zero);
        var glow = Ui.Icon(game, pack.transform, UiSprites.Glow, 1.9f, new Vector2(-3.45f, 0), UiDepth.Decor);
        glow.color = new Color(1f, 0.85f, 0.4f, 0.45f);
        ui.packIcon = Ui.Icon(game, pack.transform, UiSprites.Coin, PackIconSize, new Vector2(-3.45f, 0));
        Label(game, pack.transform, "YOUR PACK", 0.28f, new Vector2(-2.6f, 0.38f), UiPalette.TextDim, TextAlign.Left);
        ui.text_pack = Label(game, pack.transform, "", 0.52f, new Vector2(-2.6f, -0.15f), UiPalette.Text, TextAlign.Left);
        // A sibling of Pack at the same height, so it lies over Pack's inset. The inset's right
        // edge is 8.6 / 2 = 4.3; the texts end at 3.75 and are right-aligned, so a longer price
        // grows to the left.
        var amount = Ui.Group(game, info.transform, "Amount", new Vector2(3.75f, 1.55f));
        Label(game, amount.transform, "TOTAL", 0.28f, new Vector2(0, 0.38f), UiPalette.TextDim, TextAlign.Right);
        var value = Label(game, amount.transform, "$0", 0.78f, new Vector2(0, -0.14f), UiPalette.TextGold, TextAlign.Right);
        value.gameObject.name = "Value";

        Label(game, info.transform, "Choose how to pay", 0.34f, new Vector2(0, 0.3f), UiPalette.TextDim);
        var channels = Ui.Group(game, info.transform, "Channels", new Vector2(0, -0.8f));
        // Text and icon are null because PayPalFace and CardFace draw their own. Centres at -2.15
        // and 2.15 with a width of 4.0 leave a gap of 0.3 between the two buttons.
        var paypal = Ui.Button(game, channels.transform, null, null, ChannelW, ChannelH, () => { }, UiButtonStyle.Primary, new Vector2(-2.15f, 0));
        paypal.gameObject.name = "OnPaypal";
        PayPalFace(game, paypal);
        var credit = Ui.Button(game, channels.transform, null, null, ChannelW, ChannelH, () => { }, UiButtonStyle.Secondary, new Vector2(2.15f, 0));
        credit.gameObject.name = "OnCredit";
        CardFace(game, credit);

        // Two lines, so a long message can be split. They hang on the panel and not on Info, so
        // hiding Info does not hide the status.
        ui.text_status = Label(game, p, "", 0.28f, new Vector2(0, -1.78f), UiPalette.TextBad);
        ui.text_status2 = Label(game, p, "", 0.28f, new Vector2(0, -2.1f), UiPalette.TextBad);

        var foot = Ui.Group(game, p, "Foot", new Vector2(0, -2.72f));
        Ui.Icon(game, foot.transform, StoreArt.Shield, 0.5f, new Vector2(-4.25f, 0));
        Label(game, foot.transform, "Secure payment", 0.28f, new Vector2(-3.9f, 0.12f), UiPalette.Text, TextAlign.Left);
        Label(game, foot.transform, "Card details never stay in the game", 0.22f, new Vector2(-3.9f, -0.17f), UiPalette.TextDim, TextAlign.Left);
        // Spans -0.85 to 1.95, and CONTACT US starts at 3.35 - 1.4 = 1.95 at the same height. The
        // two touch, so widening either makes them overlap.
        var again = Ui.Button(game, foot.transform, "CHECK AGAIN", null, 2.8f, 0.8f, () => { }, UiButtonStyle.Secondary, new Vector2(0.55f, 0));
        ui.checkAgainBtn = again.button;
        again.gameObject.SetActive(false);

        var contact = Ui.Group(game, p, "Contact", new Vector2(3.35f, -2.72f));
        var contactBtn = Ui.Button(game, contact.transform, "CONTACT US", null, 2.8f, 0.8f, () => { }, UiButtonStyle.Secondary);
        contactBtn.gameObject.name = "Button";

        // The centre is 0.12 inside the panel's corner, at (4.78, 3.18), so a button one unit wide
        // sticks out 0.38 past both edges.
        var close = Ui.RoundButton(game, p, UiSprites.Close, 1f, () => { }, UiButtonStyle.Danger, new Vector2(DepositW / 2 - 0.12f, DepositH / 2 - 0.12f), Ui.BackKeys, Ui.BackPads);
        close.gameObject.name = "OnClose";
        return root;
    }

    /// <summary>The PayPal button's face: our two-letter monogram and the word in two blues.</summary>
    private static void PayPalFace(Game game, UiButton b)
    {
        var face = Ui.Group(game, b.transform, "Face", new Vector2(0, 0.06f));
        var mark = Ui.Icon(game, face.transform, StoreArt.PayMark, 0.78f, new Vector2(-1.15f, 0.02f), UiDepth.WidgetContent);
        b.icon = mark;
        // Both words share the anchor x of 0.42: "Pay" is right-aligned and ends there, "Pal" is
        // left-aligned and starts there. They join into one word without measuring the text.
        var pay = Ui.Text(game, face.transform, "Pay", 0.6f, new Vector2(0.42f, 0.02f), StoreArt.PayNavy, TextAlign.Right);
        var pal = Ui.Text(game, face.transform, "Pal", 0.6f, new Vector2(0.42f, 0.02f), StoreArt.PaySky.Shade(0.85f), TextAlign.Left);
        pay.outline = Color.White.WithAlpha(0.55f);
        pal.outline = Color.White.WithAlpha(0.55f);
        // The button holds one label, so whatever it does to its label reaches "Pay" but not
        // "Pal".
        b.label = pay;
    }

    /// <summary>
    /// Fills the icon and label that BuildDeposit left null. The small "credit or debit" line is
    /// not handed to the button, so it keeps its own look.
    /// </summary>
    private static void CardFace(Game game, UiButton b)
    {
        var face = Ui.Group(game, b.transform, "Face", new Vector2(0, 0.06f));
        b.icon = Ui.Icon(game, face.transform, StoreArt.CardBadge, 1.1f, new Vector2(-1.15f, 0.02f), UiDepth.WidgetContent);
        b.label = Ui.Text(game, face.transform, "CARD", 0.5f, new Vector2(0.45f, 0.14f), UiPalette.Text);
        Ui.Text(game, face.transform, "credit or debit", 0.26f, new Vector2(0.45f, -0.27f), UiPalette.Text.WithAlpha(0.85f));
    }

    // ---- the card form ----

    private static GameObject BuildCard(Game game)
    {
        var root = Root(game, "CreditCardUI", PanelLayer);
        var ui = root.AddComponent<CreditCardUI>();
        var panel = Ui.Panel(game, root.transform, CardW, CardH, "CARD PAYMENT", UiRibbonStyle.Plain, new Vector2(0, -0.15f));
        panel.name = "No_Main";
        var p = panel.transform;

        // Left: the card and the price.
        var cardGo = Ui.Group(game, p, "Card", new Vector2(-3.95f, 1.25f));
        // CardPreview receives the texts of both faces plus the two face groups. Front and Back
        // occupy the same place, so one of them has to be off at a time.
        var card = cardGo.AddComponent<CardPreview>();
        ui.card = card;
        var front = Ui.Group(game, cardGo.transform, "Front");
        Ui.Sprite(front, StoreArt.CardFront, UiDepth.Widget);
        var ink = Color.White;
        card.number = Ui.Text(game, front.transform, "", 0.4f, new Vector2(-2.05f, -0.3f), ink, TextAlign.Left, UiDepth.Text);
        Ui.Text(game, front.transform, "CARD HOLDER", 0.17f, new Vector2(-2.05f, -0.88f), ink.WithAlpha(0.7f), TextAlign.Left);
        card.holder = Ui.Text(game, front.transform, "", 0.27f, new Vector2(-2.05f, -1.14f), ink, TextAlign.Left);
        Ui.Text(game, front.transform, "VALID THRU", 0.17f, new Vector2(0.75f, -0.88f), ink.WithAlpha(0.7f), TextAlign.Left);
        card.expiry = Ui.Text(game, front.transform, "", 0.27f, new Vector2(0.75f, -1.14f), ink, TextAlign.Left);
        card.front = front;
        var back = Ui.Group(game, cardGo.transform, "Back");
        Ui.Sprite(back, StoreArt.CardBack, UiDepth.Widget);
        card.cvc = Ui.Text(game, back.transform, "", 0.3f, new Vector2(1.45f, -0.27f), Color.Hex(0x1E2633), TextAlign.Center);
        card.cvc.outline = Color.Clear;
        Ui.Text(game, back.transform, "SECURITY CODE", 0.16f, new Vector2(1.45f, -0.72f), ink.WithAlpha(0.75f));
        card.back = back;
        // Switched off once its texts exist, so the card starts on its front; it turns to the back
        // when the security code box has focus.
        back.SetActive(false);

        Label(game, p, "TOTAL", 0.28f, new Vector2(-6.35f, -0.95f), UiPalette.TextDim, TextAlign.Left);
        ui.text_amount = Label(game, p, "", 0.7f, new Vector2(-6.35f, -1.5f), UiPalette.TextGold, TextAlign.Left);
        ui.text_pack = Label(game, p, "", 0.34f, new Vector2(-1.55f, -1.5f), UiPalette.Text, TextAlign.Right);
        var note = Ui.Group(game, p, "Secure", new Vector2(-6.35f, -2.6f));
        Ui.Icon(game, note.transform, StoreArt.Shield, 0.55f, new Vector2(0.25f, 0));
        Label(game, note.transform, "Sent securely to the payment server.", 0.23f, new Vector2(0.65f, 0.13f), UiPalette.TextDim, TextAlign.Left);
        Label(game, note.transform, "The game never keeps your card.", 0.23f, new Vector2(0.65f, -0.17f), UiPalette.TextDim, TextAlign.Left);

        // Right: the six boxes.
        var scroll = Ui.Group(game, p, "ScrollView", new Vector2(3.0f, 0));
        // With WideField 7.2 the edges are -3.6 and 3.6, and the half boxes centre on -1.875 and
        // 1.875. They cover -3.6 to -0.15 and 0.15 to 3.6, flush with the wide boxes above and
        // below.
        float left = -WideField / 2, right = WideField / 2;
        float halfL = left + HalfField / 2, halfR = right - HalfField / 2;
        // The limit counts spaces: the sample is 19 characters long, so 23 leaves room for four
        // more. The callback passes the text through CreditCard.Masked for the box when it is not
        // being edited.
        var number = Field(game, scroll.transform, "InputField_Number", new Vector2(0, 2.75f), WideField, "1234 5678 9012 3456", 23, f =>
            f.inputField!.blurredText = t => CreditCard.Masked(t));
        // The pad's focus ring starts on the first box (A there opens the pad's keyboard).
        root.GetComponent<ModalPanel>()!.firstFocus = number.GetComponent<NoticeInputField>()!.inputField!.box!.gameObject;
        Field(game, scroll.transform, "InputField_Date", new Vector2(halfL, 1.25f), HalfField, "MM/YY", 7);
        var cvc = Field(game, scroll.transform, "InputField_CVC", new Vector2(halfR, 1.25f), HalfField, "123", 4, f => f.inputField!.password = true);
        // Found by the name "Input" that Field gives its inner group; a rename there makes this
        // lookup fail.
        EyeButtons(game, cvc.transform.Find("Input")!, HalfField);
        // Sits on the title's line: its centre is 0.9 right of where the title starts, its left
        // edge 0.65. A longer title would run under it.
        var tap = Ui.Button(game, cvc.transform, "?", null, 0.5f, 0.5f, () => { }, UiButtonStyle.Secondary, new Vector2(-HalfField / 2 + 0.95f, 0.56f), round: true);
        tap.gameObject.name = "ClickCVC";
        Field(game, scroll.transform, "InputField_First", new Vector2(halfL, -0.25f), HalfField, "Jane", 30);
        Field(game, scroll.transform, "InputField_Last", new Vector2(halfR, -0.25f), HalfField, "Doe", 30);
        Field(game, scroll.transform, "InputField_Email", new Vector2(0, -1.75f), WideField, "you@example.com", 60);

        // Floats just above the security code box, whose centre is at x = 3.0 + 1.875, and
        // overlaps the number row. That is why its plate uses the Effect depth.
        var hint = Ui.Group(game, p, "FloatCVC", new Vector2(4.9f, 2.15f));
        Ui.Sprite(hint, UiSprites.Panel(game, 3.9f, 1.15f), UiDepth.Effect);
        var hintText = Label(game, hint.transform, "The 3 or 4 digits on the", 0.24f, new Vector2(0, 0.17f), UiPalette.Text);
        // Moves the words to the Top depth, since the depth Label gave them is not chosen for text
        // on an Effect plate.
        Ui.Place(hintText, hint.transform, UiDepth.Top);
        var hintText2 = Label(game, hint.transform, "back of your card", 0.24f, new Vector2(0, -0.15f), UiPalette.Text);
        Ui.Place(hintText2, hint.transform, UiDepth.Top);
        hint.SetActive(false);

        ui.text_status = Label(game, p, "", 0.27f, new Vector2(3.0f, -2.42f), UiPalette.TextBad);
        ui.text_status2 = Label(game, p, "", 0.27f, new Vector2(3.0f, -2.74f), UiPalette.TextBad);
        var again = Ui.Button(game, p, "CHECK PAYMENT", null, 3.3f, 0.72f, () => { }, UiButtonStyle.Secondary, new Vector2(-3.95f, -3.4f));
        ui.checkAgainBtn = again.button;
        again.gameObject.SetActive(false);

        // Centred on the panel's bottom edge, so half of its height hangs below. The component
        // keeps the whole button as well as its label, to change the look and the caption
        // separately.
        var confirm = Ui.Button(game, p, "PAY", UiSprites.Lock, 4.6f, 1.15f, () => { }, UiButtonStyle.Success, new Vector2(3.0f, -CardH / 2), [Key.Enter]);
        confirm.gameObject.name = "OnConfirm";
        ui.confirmLook = confirm;
        ui.confirmLabel = confirm.label;

        // Takes Escape alone, unlike the deposit panel's BackKeys. This form has text boxes, so do
        // not add a key that typing or editing uses.
        var close = Ui.RoundButton(game, p, UiSprites.Close, 1f, () => { }, UiButtonStyle.Danger, new Vector2(CardW / 2 - 0.12f, CardH / 2 - 0.12f), [Key.Escape], Ui.BackPads);
        close.gameObject.name = "_OnClose_";

        // A child of the root, so it repeats the panel's -0.15 offset: -0.15 + 4.0 + 0.05 = 3.9.
        // Move the panel and this must move too; a scale put on the panel does not reach it.
        var title = Ui.Group(game, root.transform, "Title", new Vector2(0, -0.15f + CardH / 2 + 0.05f));
        var help = Ui.Button(game, title.transform, "?", null, 0.85f, 0.85f, () => { }, UiButtonStyle.Secondary, new Vector2(Ui.RibbonWidth(CardW, "CARD PAYMENT") / 2 + 1.25f, 0), round: true);
        help.gameObject.name = "HelpBtn";
        help.gameObject.AddComponent<ContactUsUI>().panel = root;
        return root;
    }

    /// <summary>
    /// Builds one labelled box: title above, input in the middle, notice below. The returned group
    /// carries the NoticeInputField, whose inputField leads to the TextInputField on the Input
    /// child.
    /// </summary>
    private static GameObject Field(Game game, Transform parent, string name, Vector2 pos, float w, string placeholder, int maxLength, Action<NoticeInputField>? extra = null)
    {
        var go = Ui.Group(game, parent, name, pos);
        var f = go.AddComponent<NoticeInputField>();
        f.title = Ui.Text(game, go.transform, "", 0.27f, new Vector2(-w / 2 + 0.05f, 0.53f), UiPalette.TextGold, TextAlign.Left);
        f.title.gameObject.name = "Title";

        var boxGo = Ui.Group(game, go.transform, "Input");
        var input = boxGo.AddComponent<TextInputField>();
        input.width = w;
        input.height = FieldH;
        input.buffer.MaxLength = maxLength;
        var face = Ui.Group(game, boxGo.transform, "Box");
        input.box = Ui.Sprite(face, StoreArt.InputBox(game, w, FieldH, StoreArt.BoxState.Normal), UiDepth.Widget);
        var col = face.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new Vector2(w, FieldH);
        var press = face.AddComponent<Button>();
        // Keeps the box at full size while pressed, as a text box should not shrink like a button.
        press.pressedScale = 1f;
        // The typed text and the placeholder start at the same point, 0.22 inside the left edge,
        // so one takes the other's place.
        input.label = Ui.Text(game, boxGo.transform, "", 0.34f, new Vector2(-w / 2 + 0.22f, 0), UiPalette.Text, TextAlign.Left);
        input.placeholder = Ui.Text(game, boxGo.transform, placeholder, 0.32f, new Vector2(-w / 2 + 0.22f, 0), UiPalette.TextDim.WithAlpha(0.45f), TextAlign.Left);
        input.placeholder.outline = Color.Clear;
        var caretGo = Ui.Group(game, boxGo.transform, "Caret");
        caretGo.transform.localScale = new Vector3(0.035f, 0.4f, 1);
        input.caret = Ui.Sprite(caretGo, UiSprites.White, UiDepth.Text);
        input.caret.color = UiPalette.TextGold;
        var selGo = Ui.Group(game, boxGo.transform, "Selection");
        // The selection is a stretched white sprite at a depth below the caret's, so it does not
        // cover it. It starts invisible while its object stays active.
        input.selection = Ui.Sprite(selGo, UiSprites.White, UiDepth.WidgetContent);
        input.selection.color = StoreArt.Selection;
        input.selection.visible = false;
        f.inputField = input;

        var notice = Ui.Group(game, go.transform, "Notice", new Vector2(-w / 2 + 0.05f, -0.52f));
        f.noticePanel = notice;
        // Cross and check share one spot and are both built active, hidden only by the notice
        // group. Whoever shows the notice picks which of the two stays on.
        f.gob_w = Ui.Icon(game, notice.transform, StoreArt.Cross, 0.26f, new Vector2(0.13f, 0)).gameObject;
        f.gob_r = Ui.Icon(game, notice.transform, StoreArt.Check, 0.26f, new Vector2(0.13f, 0)).gameObject;
        // A long reason (the card checks' are) goes on over a second line rather than past the panel.
        f.text_desc = Ui.Text(game, notice.transform, "", 0.2f, new Vector2(0.35f, 0.02f), UiPalette.TextBad, TextAlign.Left);
        f.text_desc2 = Ui.Text(game, notice.transform, "", 0.2f, new Vector2(0.35f, -0.2f), UiPalette.TextBad, TextAlign.Left);
        // The reason starts 0.40 from the box's left edge, so w - 0.45 ends it 0.05 before the
        // right edge: 6.75 for a wide box, 3.0 for a half one.
        f.noticeWidth = w - 0.45f;
        notice.SetActive(false);
        // Runs last, so the callback can use inputField and the notice parts, which are set by
        // now.
        extra?.Invoke(f);
        return go;
    }

    /// <summary>Show and hide buttons at the right end of a hidden box.</summary>
    private static void EyeButtons(Game game, Transform input, float w)
    {
        // For a width of 3.45 this is 1.365. The 0.6 collider then ends at 1.665, inside the box's
        // edge at 1.725.
        var at = new Vector2(w / 2 - 0.36f, 0);
        foreach (var (name, sprite) in new[] { ("OnShowPSW", StoreArt.Eye), ("OnHidePSW", StoreArt.EyeOff) })
        {
            var go = Ui.Group(game, input, name, at);
            Ui.Icon(game, go.transform, sprite, 0.46f, Vector2.Zero, UiDepth.Text);
            // Draws nothing. It gives the button's own object a renderer, which Place needs to put
            // it at the Text depth, above the box whose collider it overlaps.
            go.AddComponent<SpriteRenderer>().sprite = null;
            Ui.Place(go.GetComponent<SpriteRenderer>()!, input, UiDepth.Text);
            var col = go.AddComponent<BoxCollider2D>();
            col.isButton = true;
            col.size = new Vector2(0.6f, 0.6f);
            go.AddComponent<Button>();
        }
        // Sits beside the two eye buttons under Input and gets the text field they act on.
        var shower = Ui.Group(game, input, "PasswordShower").AddComponent<PasswordShower>();
        shower.field = input.gameObject.GetComponent<TextInputField>();
    }

    // ---- the waiting overlay ----

    private static GameObject BuildWaitCell(Game game)
    {
        // Does not use Root, because the spinner needs the backdrop it creates and that backdrop
        // starts fully clear.
        var root = Ui.Root(game, "Cell", null, WaitLayer);
        Ui.Modal(root);
        var spinner = root.AddComponent<WaitSpinner>();
        spinner.dim = Ui.Backdrop(game, root.transform, 0f);
        var cardGo = Ui.Group(game, root.transform, "Card");
        spinner.card = Ui.Sprite(cardGo, UiSprites.Panel(game, 7.4f, 2.7f), UiDepth.Panel);
        var spin = Ui.Group(game, root.transform, "Spinner", new Vector2(0, 0.38f));
        spin.transform.localScale = new Vector3(1.15f, 1.15f, 1);
        spinner.spinner = Ui.Sprite(spin, StoreArt.Spinner, UiDepth.Widget);
        // Text and the caption lie on the same spot, 0.7 below the centre. Text starts empty and
        // the caption holds the standard wording; show one at a time or they print over each
        // other.
        var content = Ui.Group(game, root.transform, "Content", new Vector2(0, -0.7f));
        spinner.text = Ui.Text(game, content.transform, "", 0.34f, Vector2.Zero, UiPalette.Text);
        spinner.text.gameObject.name = "Text";
        spinner.caption = Ui.Text(game, root.transform, WaitSpinner.Waiting, 0.34f, new Vector2(0, -0.7f), UiPalette.Text);
        return root;
    }
}
