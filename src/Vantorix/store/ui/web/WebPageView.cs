/*
 * Lays a parsed WebPage out as pooled text and sprite pieces under one content transform, and
 * turns touch, keyboard, gamepad and script input into calls on the owning InGameWebView. ShowPage
 * runs Layout, which fills _hots with the rectangles that can be pressed; taps, pad steps, Tab and
 * scripts all look their target up there. Typing goes through the one _edit buffer and is copied
 * at once to the focused WebControl, which is where a submitted form reads it. A followed link or
 * sent form comes back through the owner as ShowLoading, which empties pieces and hot spots, so
 * nothing may hold on to a Hot past that call.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store.Web;

/// <summary>The in-game web view's panel: a framed window of the menu skin with an address bar, an "open in the
/// browser" button and a close button, and the page laid out on white inside it: wrapped text, links, rules,
/// fields and buttons. Drag, the mouse wheel or the up and down keys scroll it; a click follows a link,
/// focuses a field or presses a button. A focused field owns the keyboard as every text box does (typing and
/// the editing keys, a password shows dots), Tab moves on and Enter submits. The pad's d-pad walks the
/// page's fields, buttons and links and A presses the one ringed; B closes the window.</summary>
public sealed class WebPageView : Component, ITextFocus
{
    public const string PrefabName = "UI/WebPageView";
    public const float BodySize = 0.29f;
    public const float FieldHeight = 0.7f;
    public const float ButtonHeight = 0.78f;

    public InGameWebView? owner;
    /// <summary>The page area, in this object's space: its centre and size.</summary>
    public Vector2 areaCenter;
    public Vector2 areaSize;
    public float columnWidth = 8.4f;
    public Transform? content;
    public GameObject? pageArea;
    public TextRenderer? address, pageTitle;
    public GameObject? loading, error;
    public TextRenderer? errorText, errorDetail;
    public Transform? scrollThumb;
    public SpriteRenderer? caret;

    /// <summary>
    /// A pooled text or sprite. Its top and bottom are in content space before scrolling, with y
    /// pointing up; ApplyScroll adds _scroll to them to decide whether it is drawn.
    /// </summary>
    private sealed class Piece
    {
        public GameObject go = null!;
        public TextRenderer? text;
        public SpriteRenderer? sprite;
        public float top, bottom;
        public bool used;
    }

    /// <summary>
    /// A rectangle that can be pressed, in content space, where rect.Y is the lower edge. A link
    /// has only href and rect; a field or button has control and face. The placeholder, textLeft,
    /// textSize and room are set for fields alone.
    /// </summary>
    private sealed class Hot
    {
        public RectF rect;
        public string? href;
        public WebControl? control;
        public Piece? face, label, placeholder;
        public float textLeft, textSize, room;
    }

    /// <summary>
    /// Pools that grow and are not trimmed: the first _textsUsed and _spritesUsed entries belong to
    /// the current layout, the rest wait switched off.
    /// </summary>
    private readonly List<Piece> _texts = new(), _sprites = new();
    private int _textsUsed, _spritesUsed;
    private readonly List<Hot> _hots = new();
    private WebPage? _page;
    private float _scroll, _maxScroll;
    private Hot? _focus;
    private readonly TextEditBuffer _edit = new();
    private readonly KeyboardTyping _typing = new();
    private float _blinkStart;
    /// <summary>
    /// The finger that owns the current drag or tap; int.MinValue means none.
    /// </summary>
    private int _dragFinger = int.MinValue;
    private Vector2 _dragStart;
    private float _dragScroll;
    private bool _dragMoved;
    /// <summary>
    /// Steps waiting for the delayed call; ShowLoading drops them so that they can't run on the
    /// next page.
    /// </summary>
    private List<PageCommand>? _later;
    // The gamepad's place on the page: a field, a button or a link, ringed.
    private Hot? _padAt;
    private SpriteRenderer? _padRing;
    private Action<Gesture>? _onStart, _onDown, _onUp;
    private Action? _runLater;

    public WebPage? Page => _page;
    public float Scroll => _scroll;
    public float MaxScroll => _maxScroll;
    public WebControl? Focused => _focus?.control;

    /// <summary>
    /// The object outlives scene changes, so one panel serves all of the owner's pages. The owner
    /// is set only after the prefab is instantiated.
    /// </summary>
    public static WebPageView Create(Game game, InGameWebView owner)
    {
        StorePanels.Register(game);
        var go = game.Resources.Instantiate(PrefabName, default)!;
        game.DontDestroyOnLoad(go);
        var view = go.GetComponent<WebPageView>()!;
        view.owner = owner;
        return view;
    }

    protected internal override void Awake()
    {
        // The delegates are made once and reused whenever the panel is enabled or disabled. They
        // must exist before OnEnable, since adding a null delegate to an event subscribes nothing.
        _onStart = OnTouchStart;
        _onDown = OnTouchDown;
        _onUp = OnTouchUp;
        _runLater = RunLaterNow;
        gameObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        Game.Gestures.TouchStart += _onStart;
        Game.Gestures.TouchDown += _onDown;
        Game.Gestures.TouchUp += _onUp;
    }

    protected internal override void OnDisable()
    {
        Game.Input.ReleaseTextFocus(this);
        Game.Gestures.TouchStart -= _onStart;
        Game.Gestures.TouchDown -= _onDown;
        Game.Gestures.TouchUp -= _onUp;
        // With TouchUp no longer heard, a finger held while the panel closes would stay the owner,
        // and OnTouchStart would refuse all touches after the next opening.
        _dragFinger = int.MinValue;
    }

    public void SetShown(bool shown)
    {
        // Asking for the present state does nothing, so the pop-in plays only when a hidden panel
        // appears.
        if (gameObject.activeSelf == shown) return;
        gameObject.SetActive(shown);
        if (shown) StorePanels.PopIn(this, transform.Find("Frame"));
    }

    // ---- what the owner shows ----

    public void ShowLoading(string url)
    {
        _later = null;
        CancelInvoke("page-script");
        SetAddress(url, null);
        // Blur has to come before ClearPieces: it redraws the focused field through its Hot, whose
        // pieces the next layout hands to other blocks.
        Blur();
        loading?.SetActive(true);
        error?.SetActive(false);
        _page = null;
        ClearPieces();
    }

    /// <summary>
    /// Counts on ShowLoading having run before it, as Navigate sees to: it neither ends editing nor
    /// forgets the page itself. Details over 90 characters are cut to 90 plus an ellipsis.
    /// </summary>
    public void ShowError(string message, string detail)
    {
        loading?.SetActive(false);
        error?.SetActive(true);
        if (errorText != null) errorText.text = message;
        if (errorDetail != null) errorDetail.text = detail.Length > 90 ? detail[..90] + "\u2026" : detail;
        ClearPieces();
    }

    public void ShowPage(WebPage page)
    {
        _page = page;
        loading?.SetActive(false);
        error?.SetActive(false);
        SetAddress(page.Url, page.Title);
        // Ends editing before Layout reuses the pieces, so _focus can't point at a Hot of the
        // former layout.
        Blur();
        Layout();
    }

    public void Clear()
    {
        _page = null;
        Blur();
        ClearPieces();
        loading?.SetActive(false);
        error?.SetActive(false);
        SetAddress("", null);
    }

    private void SetAddress(string url, string? title)
    {
        if (address != null)
        {
            string shown = url;
            // An absolute address is shown as host, any non-default port and path, without scheme,
            // query or fragment; text that doesn't parse is shown whole.
            if (Uri.TryCreate(url, UriKind.Absolute, out var u)) shown = u.Authority + u.AbsolutePath;
            var (s, e) = TextFit.Window(Game.Services.TextMeasure, shown, 0, address.size, 4.6f);
            // When the window ends early, its last character gives way to the ellipsis: a window
            // of 0 to 30 shows 29 characters and the ellipsis. Math.Max keeps the range valid if
            // nothing fits.
            address.text = e < shown.Length ? shown[s..Math.Max(s, e - 1)] + "\u2026" : shown;
        }
        if (pageTitle != null) pageTitle.text = string.IsNullOrEmpty(title) ? "" : title;
    }

    // ---- layout ----

    private float AreaTop => areaSize.Y / 2;
    private float AreaBottom => -areaSize.Y / 2;

    /// <summary>
    /// Returns all pieces to the pools without destroying them. The pad's place is forgotten with
    /// _hots, because it refers to an entry of that list, and the scroll range of zero makes
    /// ApplyScroll hide the thumb.
    /// </summary>
    private void ClearPieces()
    {
        foreach (var p in _texts) { p.used = false; p.go.SetActive(false); }
        foreach (var p in _sprites) { p.used = false; p.go.SetActive(false); }
        _textsUsed = _spritesUsed = 0;
        _hots.Clear();
        _padAt = null;
        _padRing?.gameObject.SetActive(false);
        _scroll = _maxScroll = 0;
        ApplyScroll();
    }

    /// <summary>
    /// Takes the next pooled text or makes one. A reused piece still carries its former block's
    /// look, so text, size, colour, alignment and position are all set again. The y of pos is the
    /// line's middle; the extent is 0.55 of the size each way, about 0.16 for body text.
    /// </summary>
    private Piece TextPiece(string text, float size, Color color, TextAlign align, Vector2 pos)
    {
        Piece p;
        if (_textsUsed < _texts.Count) p = _texts[_textsUsed];
        else
        {
            var go = Ui.Group(Game, content!, "Text");
            var t = go.AddComponent<TextRenderer>();
            t.outline = Color.Clear;
            Ui.Place(t, content!, UiDepth.Text);
            p = new Piece { go = go, text = t };
            _texts.Add(p);
        }
        _textsUsed++;
        p.used = true;
        p.go.SetActive(true);
        p.text!.text = text;
        p.text.size = size;
        p.text.color = color;
        p.text.align = align;
        p.go.transform.localPosition = new Vector3(pos, 0);
        p.top = pos.Y + size * 0.55f;
        p.bottom = pos.Y - size * 0.55f;
        return p;
    }

    /// <summary>
    /// Works as TextPiece does, but sets the depth again on each use because callers differ in it.
    /// The halfHeight serves only the visibility test and can't be taken from scale: faces are
    /// drawn at scale 1, a rule at its real width and height.
    /// </summary>
    private Piece SpritePiece(string sprite, Vector2 pos, Vector2 scale, Color color, float halfHeight, int depth = UiDepth.Widget)
    {
        Piece p;
        if (_spritesUsed < _sprites.Count) p = _sprites[_spritesUsed];
        else
        {
            var go = Ui.Group(Game, content!, "Shape");
            var sr = go.AddComponent<SpriteRenderer>();
            p = new Piece { go = go, sprite = sr };
            _sprites.Add(p);
        }
        _spritesUsed++;
        p.used = true;
        p.go.SetActive(true);
        p.sprite!.sprite = Game.Sprites.Get(sprite);
        p.sprite.color = color;
        Ui.Place(p.sprite, content!, depth);
        p.go.transform.localPosition = new Vector3(pos, 0);
        p.go.transform.localScale = new Vector3(scale, 1);
        p.top = pos.Y + halfHeight;
        p.bottom = pos.Y - halfHeight;
        return p;
    }

    /// <summary>
    /// Walks the blocks with y as a cursor moving down from the top of the area. Field, Button and
    /// Rule first step to their middle, place their pieces, then step past the lower half and a
    /// gap; a field thus uses 0.39 + 0.59 = 0.98. Callers must have ended editing, as _hots is
    /// rebuilt here.
    /// </summary>
    private void Layout()
    {
        ClearPieces();
        if (_page == null || content == null) return;
        var measure = Game.Services.TextMeasure;
        // Leaves at least 0.5 free on either side: an area 8 wide gives min(8.4, 7) = 7, so the
        // column runs from -3.5 to 3.5.
        float cw = MathF.Min(columnWidth, areaSize.X - 1.0f);
        float x0 = -cw / 2;
        float y = AreaTop - 0.45f;
        var ink = StoreArt.PageInk;
        foreach (var block in _page.Blocks)
        {
            switch (block.Kind)
            {
                case WebBlockKind.Text:
                    y = LayoutText(block, x0, cw, y, measure) - 0.16f;
                    break;
                case WebBlockKind.Rule:
                    y -= 0.14f;
                    SpritePiece(UiSprites.White, new Vector2(0, y), new Vector2(cw, 0.025f), Color.Hex(0xC9D1DE), 0.02f);
                    y -= 0.22f;
                    break;
                case WebBlockKind.Field:
                {
                    var c = block.Control!;
                    y -= FieldHeight / 2 + 0.04f;
                    var face = SpritePiece(StoreArt.PageField(Game, cw, FieldHeight, false), new Vector2(0, y), Vector2.One, Color.White, FieldHeight / 2 + 0.05f);
                    float size = BodySize * 1.1f;
                    var hot = new Hot { rect = new RectF(x0, y - FieldHeight / 2, cw, FieldHeight), control = c, face = face, textLeft = x0 + 0.2f, textSize = size, room = cw - 0.4f };
                    // Value and placeholder lie on the same spot; ShowFieldText fills the first
                    // and shows the second only while the value is empty.
                    hot.label = TextPiece("", size, ink, TextAlign.Left, new Vector2(hot.textLeft, y));
                    hot.placeholder = TextPiece(c.Placeholder ?? "", size, Color.Hex(0x98A2B3), TextAlign.Left, new Vector2(hot.textLeft, y));
                    _hots.Add(hot);
                    ShowFieldText(hot);
                    y -= FieldHeight / 2 + 0.24f;
                    break;
                }
                case WebBlockKind.Button:
                {
                    var c = block.Control!;
                    y -= ButtonHeight / 2 + 0.06f;
                    var fill = c.Background ?? Color.Hex(0xE6EAF0);
                    var face = SpritePiece(StoreArt.PageButton(Game, cw, ButtonHeight, fill, false), new Vector2(0, y), Vector2.One, Color.White, ButtonHeight / 2 + 0.06f);
                    // Without a colour of its own, the label turns dark on light fills and white
                    // on dark ones. The default fill has a luma of about 0.92 with channels from 0
                    // to 1, so its label is dark.
                    var textColor = c.TextColor ?? (Luma(fill) > 0.55f ? Color.Hex(0x161B26) : Color.White);
                    var label = TextPiece(c.Label, BodySize * 1.12f, textColor, TextAlign.Center, new Vector2(0, y + 0.02f));
                    _hots.Add(new Hot { rect = new RectF(x0, y - ButtonHeight / 2, cw, ButtonHeight), control = c, face = face, label = label });
                    y -= ButtonHeight / 2 + 0.22f;
                    break;
                }
            }
        }
        float contentHeight = AreaTop - y + 0.3f;
        // For an area 8 high whose content ends at y = -6, the height is 4 + 6 + 0.3 = 10.3 and
        // the range 2.3. Content that fits gives 0, which switches scrolling off.
        _maxScroll = MathF.Max(0, contentHeight - areaSize.Y);
        _scroll = 0;
        ApplyScroll();
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// One word, or a forced break with no text. The space before a word is kept as a flag, so that
    /// it can be left out where a line begins.
    /// </summary>
    private readonly struct Token(string text, WebRun run, bool spaceBefore, bool lineBreak)
    {
        public readonly string Text = text;
        public readonly WebRun Run = run;
        public readonly bool SpaceBefore = spaceBefore;
        public readonly bool LineBreak = lineBreak;
    }

    /// <summary>Wrap a text block into lines across its runs; returns the y under its last line.</summary>
    private float LayoutText(WebBlock block, float x0, float cw, float y, ITextMeasure measure)
    {
        var tokens = new List<Token>();
        // The flag lives across runs, so a space at the end of one run parts it from the next,
        // while a full stop right after a link stays attached to it.
        bool space = false;
        foreach (var run in block.Runs)
        {
            if (run.Text == "\n") { tokens.Add(new Token("", run, false, true)); space = false; continue; }
            int i = 0;
            string t = run.Text;
            while (i < t.Length)
            {
                if (t[i] == ' ') { space = true; i++; continue; }
                int j = t.IndexOf(' ', i);
                if (j < 0) j = t.Length;
                tokens.Add(new Token(t[i..j], run, space, false));
                space = false;
                i = j;
            }
        }
        // With a bullet, all lines of the block are indented and the bullet stands in the margin
        // of the first.
        float indent = block.Bullet != null ? 0.42f : 0f;
        float left = x0 + indent, width = cw - indent;
        var line = new List<(Token tok, float w)>();
        bool first = true;

        // Draws the words gathered in line, moves the captured y below them and empties line. An
        // empty line takes up height only as the block's first, so an empty list item still gets
        // its bullet, and repeated breaks after a drawn line add nothing.
        void EmitLine()
        {
            if (line.Count == 0 && !first) return;
            float lh = BodySize;
            // The tallest run sets the height of the whole line, and all runs share its middle;
            // plain body text gives 0.29 * 1.34, about 0.39.
            foreach (var (tok, _) in line) lh = MathF.Max(lh, BodySize * tok.Run.Scale);
            lh *= 1.34f;
            float yc = y - lh / 2;
            float total = 0;
            for (int k = 0; k < line.Count; k++)
                total += line[k].w + (k > 0 && line[k].tok.SpaceBefore ? measure.Measure(" ", BodySize * line[k].tok.Run.Scale) : 0);
            // The lower bound of 0 keeps a centred line that is wider than the column at its left
            // edge.
            float x = left + (block.Centered ? MathF.Max(0, (width - total) / 2) : 0);
            if (first && block.Bullet != null) TextPiece(block.Bullet, BodySize, StoreArt.PageInk, TextAlign.Left, new Vector2(x0 + 0.1f, yc));
            int a = 0;
            while (a < line.Count)
            {
                var run = line[a].tok.Run;
                // The space between two runs moves x without joining the piece, so a link's
                // underline and press area begin at its first letter.
                if (a > 0 && line[a].tok.SpaceBefore) x += measure.Measure(" ", BodySize * run.Scale);
                var sb = new System.Text.StringBuilder(line[a].tok.Text);
                float w = line[a].w;
                int b = a + 1;
                // Neighbouring words of the same run become one piece, with the spaces inside it
                // counted in w, which also sets the width of the underline and the hot spot.
                while (b < line.Count && line[b].tok.Run == run)
                {
                    if (line[b].tok.SpaceBefore) { sb.Append(' '); w += measure.Measure(" ", BodySize * run.Scale); }
                    sb.Append(line[b].tok.Text);
                    w += line[b].w;
                    b++;
                }
                float size = BodySize * run.Scale;
                var color = run.Color ?? (run.Bold ? Color.Hex(0x0F141D) : Color.Hex(0x3A4352));
                TextPiece(sb.ToString(), size, color, TextAlign.Left, new Vector2(x, yc));
                if (run.Href != null)
                {
                    SpritePiece(UiSprites.White, new Vector2(x + w / 2, yc - size * 0.45f), new Vector2(w, 0.022f), color, 0.02f);
                    // The spot spans the full line height and 0.05 more at each end. A link that
                    // wraps gets one spot per line, each with the same href.
                    _hots.Add(new Hot { rect = new RectF(x - 0.05f, yc - lh / 2, w + 0.1f, lh), href = run.Href });
                }
                x += w;
                a = b;
            }
            y -= lh;
            line.Clear();
            first = false;
        }

        float lineW = 0;
        foreach (var tok in tokens)
        {
            if (tok.LineBreak) { EmitLine(); lineW = 0; continue; }
            float size = BodySize * tok.Run.Scale;
            float w = measure.Measure(tok.Text, size);
            float gap = line.Count > 0 && tok.SpaceBefore ? measure.Measure(" ", size) : 0;
            // Greedy wrapping: with a width of 7, 6.5 used, a gap of 0.1 and a word of 0.6 make
            // 7.2, so the word starts a new line. A word wider than the column is not split; it
            // stands alone and runs over.
            if (line.Count > 0 && lineW + gap + w > width) { EmitLine(); lineW = 0; gap = 0; }
            line.Add((tok, w));
            lineW += gap + w;
        }
        EmitLine();
        return y;
    }

    private void ApplyScroll()
    {
        // Clamping here lets callers add to _scroll without checking the range; they must call
        // this method afterwards for it to take effect.
        _scroll = Math.Clamp(_scroll, 0, _maxScroll);
        if (content != null) content.localPosition = new Vector3(areaCenter.X, areaCenter.Y + _scroll, 0);
        float top = AreaTop - 0.04f, bottom = AreaBottom + 0.04f;
        // Nothing is clipped, so a piece is drawn only while it lies wholly inside the area, less
        // 0.04 at top and bottom; one that crosses the edge disappears entirely.
        foreach (var p in _texts) if (p.used) p.text!.visible = p.top + _scroll <= top && p.bottom + _scroll >= bottom;
        foreach (var p in _sprites) if (p.used) p.sprite!.visible = p.top + _scroll <= top && p.bottom + _scroll >= bottom;
        if (scrollThumb != null)
        {
            // This test also guards the division by _maxScroll below.
            bool show = _maxScroll > 0.01f;
            scrollThumb.gameObject.SetActive(show);
            if (show)
            {
                float h = areaSize.Y - 0.3f;
                // The thumb takes the visible share of the track, at least 0.6. With an area 8
                // high and a range of 8, the track is 7.7 and the thumb 3.85; its middle goes from
                // 1.925 at the top to -1.925 at the end.
                float thumb = MathF.Max(0.6f, h * areaSize.Y / (areaSize.Y + _maxScroll));
                float yy = (h - thumb) / 2 - (h - thumb) * (_scroll / _maxScroll);
                scrollThumb.localScale = new Vector3(0.1f, thumb, 1);
                scrollThumb.localPosition = new Vector3(areaCenter.X + areaSize.X / 2 - 0.14f, areaCenter.Y + yy, 0);
            }
        }
        // Comes last because the caret follows the visibility just given to the field's face.
        PlaceCaret();
    }

    public const float WheelStep = BodySize * 1.34f * 3f;

    /// <summary>
    /// Brings the pointer into the page area's own space, so the test holds wherever the panel
    /// stands and whatever its scale.
    /// </summary>
    private bool OverPage(Vector2 screen)
    {
        if (pageArea == null || _page == null) return false;
        var p = Vector2.Transform(screen, Matrix3x2.Invert(pageArea.transform.localToWorld, out var inv) ? inv : Matrix3x2.Identity);
        return MathF.Abs(p.X) <= areaSize.X / 2 && MathF.Abs(p.Y) <= areaSize.Y / 2;
    }

    public void ScrollBy(float dy)
    {
        _scroll += dy;
        ApplyScroll();
    }

    // ---- fields ----

    private void ShowFieldText(Hot h)
    {
        var c = h.control!;
        string shown = c.Kind == WebControlKind.Password ? new string(TextInputField.MaskChar, c.Value.Length) : c.Value;
        // The mask has as many characters as the value, so the caret's index fits both. A field
        // without focus is windowed around its end, so the tail of a long value shows.
        int caretAt = h == _focus ? Math.Min(_edit.Caret, shown.Length) : shown.Length;
        var (s, e) = TextFit.Window(Game.Services.TextMeasure, shown, caretAt, h.textSize, h.room);
        h.label!.text!.text = shown[s..e];
        h.placeholder!.go.SetActive(c.Value.Length == 0);
        // Measures only from the window's start to the caret, which is why the window must not
        // begin after caretAt.
        if (h == _focus) _caretX = h.textLeft + Game.Services.TextMeasure.Measure(shown.AsSpan(s, caretAt - s), h.textSize) + 0.02f;
    }

    private float _caretX;

    private void PlaceCaret()
    {
        if (caret == null) return;
        bool on = _focus != null && _focus.face != null && _focus.face.sprite!.visible;
        caret.gameObject.SetActive(on);
        if (!on) return;
        float y = _focus!.rect.Y + _focus.rect.Height / 2;
        // The rectangle is in content space and _scroll isn't added, so the caret has to be a
        // child of content to move with the page.
        caret.transform.localPosition = new Vector3(_caretX, y, 0);
    }

    /// <summary>
    /// Does nothing for a control that is no field or isn't laid out. The former field is blurred
    /// first to get its plain face back, and the limit and filter are set before the text is
    /// loaded. Editing starts from control.Value, so focusing the same field again loses no typing.
    /// </summary>
    public void Focus(WebControl control)
    {
        var h = _hots.Find(x => x.control == control);
        if (h == null || !control.IsField) return;
        Blur();
        _focus = h;
        _edit.MaxLength = control.MaxLength;
        // The filter returns null for all but the digits 0 to 9, including a minus sign or a
        // decimal point.
        _edit.Filter = control.Kind == WebControlKind.Number ? (_, ch) => char.IsAsciiDigit(ch) ? ch : null : null;
        _edit.SetText(control.Value);
        Game.Input.TakeTextFocus(this);
        h.face!.sprite!.sprite = Game.Sprites.Get(StoreArt.PageField(Game, h.rect.Width, FieldHeight, true));
        _blinkStart = Game.Time.unscaledTime;
        ShowFieldText(h);
        ScrollIntoView(h);
        PlaceCaret();
    }

    void ITextFocus.OnTextFocusLost() => Blur();

    /// <summary>
    /// Needs no copying of text, since Update stores each change as it happens. It may be called
    /// with nothing focused.
    /// </summary>
    private void Blur()
    {
        Game.Input.ReleaseTextFocus(this);
        if (_focus?.face != null)
            _focus.face.sprite!.sprite = Game.Sprites.Get(StoreArt.PageField(Game, _focus.rect.Width, FieldHeight, false));
        var was = _focus;
        // Cleared before the redraw, so ShowFieldText treats the field as unfocused and shows its
        // end instead of the caret's surroundings.
        _focus = null;
        if (was != null) ShowFieldText(was);
        if (caret != null) caret.gameObject.SetActive(false);
    }

    /// <summary>
    /// Moves by the least amount that leaves a 0.2 margin. With the area's bottom at -4 and an
    /// item's lower edge at -5, the limit is -3.8, so _scroll grows by 1.2. The clamp may leave
    /// less margin at the page's ends.
    /// </summary>
    private void ScrollIntoView(Hot h)
    {
        float top = h.rect.Top + _scroll, bottom = h.rect.Y + _scroll;
        if (top > AreaTop - 0.2f) _scroll -= top - (AreaTop - 0.2f);
        else if (bottom < AreaBottom + 0.2f) _scroll += (AreaBottom + 0.2f) - bottom;
        ApplyScroll();
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        if (!input.IsLive(gameObject)) return;
        bool typing = _focus != null && input.TakeTyping(this);
        // The frame's typing in order: a Tab moves on to the next field, which takes what follows.
        for (int at = 0; typing && _focus != null;)
        {
            int caretBefore = _edit.Caret;
            var stop = _typing.Apply(Game, _edit, ref at, out bool changed, secret: _focus.control!.Kind == WebControlKind.Password);
            // Stored on each change, so a submit or a lost focus at any moment finds the control
            // up to date.
            if (changed) _focus.control!.Value = _edit.Text;
            if (changed || _edit.Caret != caretBefore)
            {
                _blinkStart = Game.Time.unscaledTime;
                ShowFieldText(_focus);
                PlaceCaret();
            }
            if (stop == TypingStop.None) break;
            if (stop == TypingStop.Submit)
            {
                if (_focus.control!.Form is { } form)
                {
                    // Read before Blur, which sets _focus to null.
                    var control = _focus.control;
                    Blur();
                    owner?.Submit(form, form.DefaultButton ?? control);
                    // Submitting can replace the page, so the rest of this frame's input must not
                    // be applied to it.
                    return;
                }
                break;
            }
            MoveFocus(stop == TypingStop.Next ? 1 : -1);
        }
        // Reached by Tab only while no text box has the keyboard; a focused field gets its Tab
        // through the typing loop above.
        if (!input.KeyboardOwned && input.GetKeyDown(Key.Tab)) MoveFocus(input.shift ? -1 : 1);
        if (input.HasTextFocus(this) || !input.KeyboardOwned)
        {
            // Six units a second in unscaled time, so the speed doesn't depend on the game's time
            // scale.
            if (input.GetKey(Key.Down)) ScrollBy(6f * Game.Time.unscaledDeltaTime);
            if (input.GetKey(Key.Up)) ScrollBy(-6f * Game.Time.unscaledDeltaTime);
        }
        // The pad walks the page's fields, buttons and links; A presses (or focuses) the one ringed.
        var me = gameObject;
        int padStep = input.PadDownFor(me, PadButton.DpadDown) ? 1 : input.PadDownFor(me, PadButton.DpadUp) ? -1 : 0;
        if (padStep != 0) PadStep(padStep);
        else if (_padAt != null && input.PadDownFor(me, PadButton.A)) PadPress();
        // The wheel scrolls the page under the pointer: a notch is three lines.
        if (input.wheel != 0 && OverPage(input.rawMousePosition)) ScrollBy(-input.wheel * WheelStep);
        if (caret != null && _focus != null)
            caret.visible = ((int)((Game.Time.unscaledTime - _blinkStart) / 0.5f) & 1) == 0;
    }

    private void PadStep(int by)
    {
        int n = _hots.Count;
        if (n == 0 || content == null) return;
        // Starting just outside the list makes the first step down land on entry 0 and the first
        // step up on the last. Unlike MoveFocus, it stops at the ends.
        int at = _padAt == null ? (by > 0 ? -1 : n) : _hots.IndexOf(_padAt);
        _padAt = _hots[Math.Clamp(at + by, 0, n - 1)];
        ScrollIntoView(_padAt);
        if (_padRing == null)
        {
            _padRing = Ui.Sprite(Ui.Group(Game, content, "PadRing"), UiSprites.White, UiDepth.Top);
            _padRing.blend = BlendMode.Additive;
        }
        var r = _padAt.rect;
        // Rounding to 0.1 lets spots of nearly the same size ask for the same ring.
        _padRing.sprite = Game.Sprites.Get(UiSprites.FocusRing(Game, MathF.Round(r.Width, 1), MathF.Round(r.Height, 1)));
        _padRing.transform.localPosition = new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0);
        _padRing.gameObject.SetActive(true);
    }

    private void PadPress()
    {
        var h = _padAt!;
        if (h.href != null) { Blur(); owner?.FollowLink(h.href); }
        else if (h.control?.IsField == true) Focus(h.control);
        else if (h.control != null) Press(h.control);
    }

    private void MoveFocus(int by)
    {
        int n = _hots.Count;
        if (n == 0) return;
        // With no focus, a step of 1 from -1 tries entry 0 first, and a step of -1 from 0 wraps to
        // the last. The loop runs up to n, so a lone field finds itself again, and a page without
        // fields changes nothing.
        int at = _focus == null ? (by > 0 ? -1 : 0) : _hots.IndexOf(_focus);
        for (int k = 1; k <= n; k++)
        {
            var h = _hots[((at + by * k) % n + n) % n];
            if (h.control?.IsField == true) { Focus(h.control); return; }
        }
    }

    // ---- pointer ----

    private bool OnPage(Gesture g) => pageArea != null && g.pickedObject == pageArea && _page != null;

    private void OnTouchStart(Gesture g)
    {
        // A second finger is ignored until the first is lifted.
        if (!OnPage(g) || _dragFinger != int.MinValue) return;
        _dragFinger = g.fingerIndex;
        _dragStart = g.position;
        _dragScroll = _scroll;
        _dragMoved = false;
    }

    private void OnTouchDown(Gesture g)
    {
        if (g.fingerIndex != _dragFinger) return;
        float dy = g.position.Y - _dragStart.Y;
        // A finger must move 0.15 up or down before it counts as a drag; below that, lifting it is
        // a tap. Once dragging, small distances count too.
        if (!_dragMoved && MathF.Abs(dy) < 0.15f) return;
        _dragMoved = true;
        // Computed from the scroll at the start of the touch, not added up, so a drag past the end
        // returns along the same path.
        _scroll = _dragScroll + dy;
        ApplyScroll();
    }

    private void OnTouchUp(Gesture g)
    {
        if (g.fingerIndex != _dragFinger) return;
        _dragFinger = int.MinValue;
        if (_dragMoved || !OnPage(g)) return;
        Tap(ToContent(g.position));
    }

    /// <summary>
    /// The inverse takes in the scroll offset too, so the result compares directly with the
    /// rectangles in _hots.
    /// </summary>
    private Vector2 ToContent(Vector2 screen)
    {
        if (content == null) return screen;
        Matrix3x2.Invert(content.localToWorld, out var inv);
        return Vector2.Transform(screen, inv);
    }

    /// <summary>Where a point of the page is on the screen (for clicking it).</summary>
    private Vector2 ToScreen(Vector2 local) => content == null ? local : Vector2.Transform(local, content.localToWorld);

    private void Tap(Vector2 p)
    {
        foreach (var h in _hots)
        {
            if (!h.rect.Contains(p.X, p.Y)) continue;
            // Following a link can clear _hots during this loop, so it must return at once:
            // another step of the foreach would throw. The same goes for Press below.
            if (h.href != null) { Blur(); owner?.FollowLink(h.href); return; }
            if (h.control == null) continue;
            if (h.control.IsField) { Focus(h.control); return; }
            Press(h.control);
            return;
        }
        Blur();
    }

    /// <summary>Press a button: inside a form it submits the form.</summary>
    public void Press(WebControl button)
    {
        Blur();
        // Only a Submit control inside a form goes further; for a plain Button the press just ends
        // editing.
        if (button.Kind == WebControlKind.Submit && button.Form != null) owner?.Submit(button.Form, button);
    }

    /// <summary>The screen point of a control or link, scrolled into view first; null when the page has none.</summary>
    public Vector2? ScreenPointOf(WebControl control)
    {
        var h = _hots.Find(x => x.control == control);
        if (h == null) return null;
        ScrollIntoView(h);
        return ToScreen(new Vector2(h.rect.X + h.rect.Width / 2, h.rect.Y + h.rect.Height / 2));
    }

    public Vector2? ScreenPointOfLink(string href)
    {
        // For a wrapped link this finds its first line.
        var h = _hots.Find(x => x.href == href);
        if (h == null) return null;
        ScrollIntoView(h);
        return ToScreen(new Vector2(h.rect.X + h.rect.Width / 2, h.rect.Y + h.rect.Height / 2));
    }

    /// <summary>The page's text as it is drawn now (visible lines only), one piece per line of output.</summary>
    public string VisibleText
    {
        get
        {
            var sb = new System.Text.StringBuilder();
            // The pool is filled in layout order, so the text reads from top to bottom. A line of
            // several runs gives several output lines, and a password appears as its mask.
            foreach (var p in _texts)
                if (p.used && p.text!.visible && p.go.activeSelf && p.text.text.Length > 0) sb.Append(p.text.text).Append('\n');
            return sb.ToString();
        }
    }

    // ---- page scripts ----

    public void Run(List<PageCommand> steps)
    {
        // A delayed run that comes due with no page shown ends here. Steps whose target isn't
        // found are skipped and the rest go on.
        if (_page == null) return;
        foreach (var s in steps)
        {
            var c = _page.FindControl(s.Target);
            if (c == null) continue;
            switch (s.Verb)
            {
                case "focus": Focus(c); break;
                case "fill":
                    if (!c.IsField) break;
                    c.Value = c.MaxLength > 0 && s.Value.Length > c.MaxLength ? s.Value[..c.MaxLength] : s.Value;
                    // Without this, the next key typed would write the buffer's old text back over
                    // the filled value.
                    if (_focus?.control == c) _edit.SetText(c.Value);
                    var h = _hots.Find(x => x.control == c);
                    if (h != null) ShowFieldText(h);
                    PlaceCaret();
                    break;
                case "click": Press(c); return; // the page goes on to another
            }
        }
    }

    public void RunLater(List<PageCommand> steps, float seconds)
    {
        // One delayed run at a time: a new call replaces the steps and the timer of the one
        // before.
        _later = steps;
        CancelInvoke("page-script");
        Invoke("page-script", _runLater!, seconds);
    }

    private void RunLaterNow()
    {
        // Taken and cleared before running, so the steps run once, even if a click among them
        // loads a page.
        var steps = _later;
        _later = null;
        if (steps != null) Run(steps);
    }
}
