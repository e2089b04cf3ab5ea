/*
 * Turns HTML text into a WebPage in one pass from left to right, without building an element tree.
 * Parse cuts the input into text, comments and tags, ReadAttributes moves the position past a tag,
 * and Start and End apply the tag to a Builder made for that one call. The Builder holds the
 * state: a stack of inherited styles, the text block being filled, the current form and the open
 * button. Text gathers in the open block until Flush moves it to the page, so code that adds
 * another kind of block flushes first to keep the page's order. The static tag sets are only read,
 * so calls share no changing state.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Vantorix.Store.Web;

/// <summary>Reads the simple HTML of a payment page into blocks the in-game web view lays out: the title,
/// headings and paragraphs, links, list items, rules, form fields and buttons. Scripts, styles and images are
/// left out; inline <c>style</c> gives colour, size, weight, centring and hiding. Broken markup never throws:
/// whatever can be read is shown.</summary>
public static class HtmlParser
{
    /// <summary>
    /// These tags end the current text block both where they open and where they close. Cells (td,
    /// th) are not among them, so a table row stays on one line.
    /// </summary>
    private static readonly HashSet<string> BlockTags = new(StringComparer.Ordinal)
    {
        "p", "div", "h1", "h2", "h3", "h4", "h5", "h6", "li", "ul", "ol", "form", "main", "section", "header", "footer",
        "article", "nav", "aside", "table", "tr", "blockquote", "pre", "center", "body", "html", "head", "dl", "dt", "dd", "fieldset",
    };

    /// <summary>
    /// These tags have no end tag. Pushing a style for one would leave it on the stack until an
    /// enclosing element closes.
    /// </summary>
    private static readonly HashSet<string> VoidTags = new(StringComparer.Ordinal)
    {
        "br", "hr", "img", "input", "meta", "link", "area", "base", "col", "embed", "source", "track", "wbr",
    };

    /// <summary>
    /// The content of these tags is jumped over as raw text, up to the matching end tag.
    /// </summary>
    private static readonly HashSet<string> SkippedTags = new(StringComparer.Ordinal)
    {
        "script", "style", "noscript", "template", "select", "svg", "iframe", "object",
    };

    /// <summary>
    /// The look that text gets at one depth of nesting. Push copies the parent's entry and changes
    /// the copy, so Pop restores the parent's look just by removing entries.
    /// </summary>
    private sealed class Style
    {
        public string Tag = "";
        /// <summary>
        /// Null means that no element has set a colour yet.
        /// </summary>
        public Color? Color;
        public float Scale = 1f;
        public bool Bold;
        public string? Href;
        public bool Centered;
        /// <summary>
        /// Once set, it passes down to the children and nothing clears it; only popping the element
        /// ends it.
        /// </summary>
        public bool Hidden;
        public Color? BackgroundHint;
        // The background belongs to the element it is set on; children do not inherit it.
        public Style Copy(string tag) => new() { Tag = tag, Color = Color, Scale = Scale, Bold = Bold, Href = Href, Centered = Centered, Hidden = Hidden };
    }

    private sealed class Builder(WebPage page, Uri? baseUri)
    {
        /// <summary>
        /// The root entry is never popped, so Top has an entry even when a page closes more tags
        /// than it opened.
        /// </summary>
        public readonly List<Style> Styles = [new Style { Tag = "#root" }];
        /// <summary>
        /// Null between blocks; AddRun makes it when the first text arrives, so empty elements
        /// leave no block.
        /// </summary>
        public WebBlock? Block;
        public WebForm? Form;
        /// <summary>
        /// Not null while a button is open: text then goes into its label instead of a block.
        /// </summary>
        public StringBuilder? ButtonText;
        public Style? ButtonStyle;
        public string? ButtonId, ButtonName, ButtonValue, ButtonType;
        /// <summary>
        /// Waits for the first run of the next text block, so in
        /// &lt;li&gt;&lt;p&gt;Pay&lt;/p&gt;&lt;/li&gt; the flush at the p tag does not lose the
        /// bullet.
        /// </summary>
        public string? PendingBullet;
        /// <summary>
        /// Carries whitespace collapsing across runs: "Pay " followed by &lt;b&gt; now&lt;/b&gt;
        /// gives one space, not two. It starts true so that a block does not begin with a space.
        /// </summary>
        public bool LastWasSpace = true;

        public Style Top => Styles[^1];

        /// <summary>
        /// An empty or missing address means the page itself, which is how a form without an action
        /// posts back to its own page. A relative one is joined to the page's address; if neither
        /// way gives a valid address, the trimmed text is returned as it stands.
        /// </summary>
        public string Resolve(string? href)
        {
            if (string.IsNullOrWhiteSpace(href)) return page.Url;
            href = href.Trim();
            if (baseUri != null && Uri.TryCreate(baseUri, href, out var abs)) return abs.ToString();
            return Uri.TryCreate(href, UriKind.Absolute, out var a) ? a.ToString() : href;
        }

        public void Flush()
        {
            if (Block != null)
            {
                // Trailing spaces and line breaks do not make a line of their own.
                while (Block.Runs.Count > 0 && string.IsNullOrWhiteSpace(Block.Runs[^1].Text)) Block.Runs.RemoveAt(Block.Runs.Count - 1);
                // The last run left can still end in a space before the closing tag; a block whose
                // runs were all blank is dropped below.
                if (Block.Runs.Count > 0) Block.Runs[^1].Text = Block.Runs[^1].Text.TrimEnd();
                if (Block.Runs.Count > 0) page.Blocks.Add(Block);
            }
            Block = null;
            LastWasSpace = true;
        }

        public void Text(string raw)
        {
            // Hidden text returns before LastWasSpace changes, so it has no effect on the spacing
            // of the visible text around it.
            var s = Top;
            if (s.Hidden) return;
            var sb = new StringBuilder(raw.Length);
            foreach (char ch in raw)
            {
                // The text is already decoded here, so a non-breaking space counts as whitespace
                // and collapses too.
                if (char.IsWhiteSpace(ch))
                {
                    if (!LastWasSpace) { sb.Append(' '); LastWasSpace = true; }
                }
                else { sb.Append(ch); LastWasSpace = false; }
            }
            if (sb.Length == 0) return;
            if (ButtonText != null) { ButtonText.Append(sb); return; }
            AddRun(sb.ToString(), s);
        }

        public void LineBreak()
        {
            if (Top.Hidden || ButtonText != null) return;
            AddRun("\n", Top);
            // Spaces after the break are dropped, so the new line starts with its first word.
            LastWasSpace = true;
        }

        private void AddRun(string text, Style s)
        {
            if (Block == null)
            {
                // Centring and bullet are fixed by the first run; later runs with another style
                // only add to the block.
                Block = new WebBlock { Kind = WebBlockKind.Text, Centered = s.Centered, Bullet = PendingBullet };
                PendingBullet = null;
            }
            var last = Block.Runs.Count > 0 ? Block.Runs[^1] : null;
            // Neighbouring text of the same look joins into one run. A line break keeps a run of
            // its own, which lets Flush remove it when it ends the block.
            if (last != null && last.Href == s.Href && last.Color == s.Color && last.Scale == s.Scale && last.Bold == s.Bold && last.Text != "\n" && text != "\n")
                last.Text += text;
            else
                Block.Runs.Add(new WebRun { Text = text, Color = s.Color, Scale = s.Scale, Bold = s.Bold, Href = s.Href });
        }

        /// <summary>
        /// Adds a control to the open form, if there is one, and to the page. The kind Text marks a
        /// control without a block of its own. Outside a form the control is still laid out, with a
        /// null Form.
        /// </summary>
        public void AddControl(WebControl c, WebBlockKind kind)
        {
            // Under a hidden element only hidden inputs are kept; other controls there join
            // neither the form nor the page.
            if (Top.Hidden && c.Kind != WebControlKind.Hidden) return;
            c.Form = Form;
            Form?.Controls.Add(c);
            if (kind == WebBlockKind.Text) return; // hidden values are only submitted
            Flush();
            page.Blocks.Add(new WebBlock { Kind = kind, Control = c, Centered = Top.Centered });
        }

        /// <summary>
        /// The order decides which setting wins: inherited look, then the tag's own defaults, then
        /// the attributes. Tag sizes multiply, so small inside h1 gives 1.9 * 0.82 = 1.558, while
        /// an inline font-size replaces the scale: 24px on an h1 gives 1.5.
        /// </summary>
        public void Push(string tag, Dictionary<string, string> attrs)
        {
            var s = Top.Copy(tag);
            switch (tag)
            {
                case "h1": s.Scale *= 1.9f; s.Bold = true; break;
                case "h2": s.Scale *= 1.5f; s.Bold = true; break;
                case "h3": s.Scale *= 1.25f; s.Bold = true; break;
                case "h4" or "h5" or "h6" or "b" or "strong" or "th" or "dt": s.Bold = true; break;
                case "small": s.Scale *= 0.82f; break;
                case "big": s.Scale *= 1.2f; break;
                case "center": s.Centered = true; break;
                case "a":
                    if (attrs.TryGetValue("href", out var href) && Followable(href)) s.Href = Resolve(href);
                    // A colour inherited from an enclosing element is kept; the link blue only
                    // fills in where there is none.
                    s.Color ??= Color.Hex(0x1A5FD0);
                    break;
            }
            if (attrs.TryGetValue("hidden", out _)) s.Hidden = true;
            if (attrs.TryGetValue("style", out var style)) ApplyStyle(s, style);
            if (tag == "font" && attrs.TryGetValue("color", out var fc) && ParseColor(fc) is { } c) s.Color = c;
            if (attrs.TryGetValue("align", out var align) && align.Equals("center", StringComparison.OrdinalIgnoreCase)) s.Centered = true;
            Styles.Add(s);
        }

        /// <summary>
        /// Removes the nearest open element of this name with everything opened inside it, so
        /// &lt;/b&gt; in &lt;b&gt;&lt;i&gt;x&lt;/b&gt; ends both. An end tag that matches nothing
        /// changes nothing.
        /// </summary>
        public void Pop(string tag)
        {
            for (int i = Styles.Count - 1; i > 0; i--)
                if (Styles[i].Tag == tag) { Styles.RemoveRange(i, Styles.Count - i); return; }
        }
    }

    /// <summary>
    /// Links to a place in the same page and script links get no Href of their own; their text is
    /// still shown.
    /// </summary>
    private static bool Followable(string href)
    {
        var h = href.Trim();
        return h.Length > 0 && !h.StartsWith('#') && !h.StartsWith("javascript:", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Each turn of the loop moves i forward by at least one character, so it ends on any input. A
    /// construct that is cut off runs to the end of the text.
    /// </summary>
    public static WebPage Parse(string html, string url)
    {
        var page = new WebPage { Url = url };
        // When the address is not absolute, baseUri stays null and Resolve accepts only addresses
        // that are complete in themselves.
        Uri.TryCreate(url, UriKind.Absolute, out var baseUri);
        var b = new Builder(page, baseUri);
        int i = 0, n = html.Length;
        while (i < n)
        {
            char ch = html[i];
            if (ch != '<')
            {
                int end = html.IndexOf('<', i);
                if (end < 0) end = n;
                // Decoding comes after the cut at '<', so "&lt;b&gt;" shows as the text <b> and is
                // not read as a tag.
                b.Text(WebUtility.HtmlDecode(html[i..end]));
                i = end;
                continue;
            }
            if (Starts(html, i, "<!--"))
            {
                int end = html.IndexOf("-->", i + 4, StringComparison.Ordinal);
                i = end < 0 ? n : end + 3;
                continue;
            }
            // Declarations such as the doctype, and processing instructions, are passed over up to
            // the next '>'.
            if (i + 1 < n && (html[i + 1] == '!' || html[i + 1] == '?'))
            {
                int end = html.IndexOf('>', i);
                i = end < 0 ? n : end + 1;
                continue;
            }
            bool closing = i + 1 < n && html[i + 1] == '/';
            int nameStart = i + (closing ? 2 : 1);
            // A '<' with no tag name after it is plain text: "5 < 6" keeps its sign, and reading
            // goes on with the next character.
            if (nameStart >= n || !char.IsAsciiLetter(html[nameStart]))
            {
                b.Text("<");
                i++;
                continue;
            }
            int p = nameStart;
            while (p < n && (char.IsAsciiLetterOrDigit(html[p]) || html[p] == '-')) p++;
            string tag = html[nameStart..p].ToLowerInvariant();
            // End tags are read this way too, because this is what moves p past the '>'. A '>'
            // inside a quoted value does not end the tag.
            var attrs = ReadAttributes(html, ref p, out bool selfClosing);
            i = p;
            if (closing) { End(b, tag); continue; }
            // What these elements hold is not markup: a script may contain "a<b". The search
            // therefore goes straight to the end tag, and without one the rest of the page belongs
            // to the element.
            if (SkippedTags.Contains(tag) || tag == "title" || tag == "textarea")
            {
                int close = IndexOfClose(html, i, tag);
                string inner = html[i..(close < 0 ? n : close)];
                i = close < 0 ? n : SkipPast(html, close, '>');
                // A later title replaces an earlier one.
                if (tag == "title") page.Title = Collapse(WebUtility.HtmlDecode(inner));
                else if (tag == "textarea")
                    b.AddControl(new WebControl
                    {
                        Kind = WebControlKind.Text, Id = Attr(attrs, "id"), Name = Attr(attrs, "name"),
                        Value = WebUtility.HtmlDecode(inner), Placeholder = Attr(attrs, "placeholder"),
                    }, WebBlockKind.Field);
                continue;
            }
            Start(b, page, tag, attrs, selfClosing);
        }
        // A page that stops inside a button still gets that button, with the label read so far.
        if (b.ButtonText != null) End(b, "button");
        b.Flush();
        return page;
    }

    private static void Start(Builder b, WebPage page, string tag, Dictionary<string, string> attrs, bool selfClosing)
    {
        switch (tag)
        {
            case "br": b.LineBreak(); return;
            case "hr":
                b.Flush();
                if (!b.Top.Hidden) page.Blocks.Add(new WebBlock { Kind = WebBlockKind.Rule });
                return;
            case "input": Input(b, attrs); return;
            case "button":
                b.Flush();
                // The style is pushed before it is stored as ButtonStyle, so the button's own
                // inline colours count, while tags nested in the label cannot change them.
                b.Push(tag, attrs);
                b.ButtonText = new StringBuilder();
                b.ButtonStyle = b.Top;
                b.ButtonId = Attr(attrs, "id");
                b.ButtonName = Attr(attrs, "name");
                b.ButtonValue = Attr(attrs, "value");
                b.ButtonType = Attr(attrs, "type")?.ToLowerInvariant();
                if (selfClosing) End(b, tag);
                return;
        }
        if (VoidTags.Contains(tag)) return;
        if (BlockTags.Contains(tag)) b.Flush();
        if (tag == "form")
        {
            // Any method other than POST is treated as GET, also a missing one.
            var form = new WebForm
            {
                Method = (Attr(attrs, "method") ?? "GET").Trim().ToUpperInvariant() == "POST" ? "POST" : "GET",
                Action = b.Resolve(Attr(attrs, "action")),
            };
            page.Forms.Add(form);
            b.Form = form;
        }
        if (tag == "li") b.PendingBullet = "\u2022";
        // Separates cells on the shared line: cells "Price" and "5" read "Price 5". Before the
        // first cell the space collapses to nothing.
        if (tag is "td" or "th") b.Text(" ");
        b.Push(tag, attrs);
        if (selfClosing) End(b, tag);
    }

    /// <summary>
    /// Closes an element, and is also called for self-closing tags and for a button left open at
    /// the end. An end tag for a button that is not open takes the ordinary path below, where Pop
    /// finds no match.
    /// </summary>
    private static void End(Builder b, string tag)
    {
        if (tag == "button" && b.ButtonText != null)
        {
            var s = b.ButtonStyle ?? b.Top;
            string label = Collapse(b.ButtonText.ToString());
            b.ButtonText = null;
            // A button without a type submits its form; only "button" and "reset" make a plain
            // one.
            var type = b.ButtonType;
            if (!s.Hidden)
                b.AddControl(new WebControl
                {
                    Kind = type is "button" or "reset" ? WebControlKind.Button : WebControlKind.Submit,
                    Id = b.ButtonId, Name = b.ButtonName, Value = b.ButtonValue ?? "", Label = label,
                    Background = s.BackgroundHint, TextColor = s.Color,
                }, WebBlockKind.Button);
            b.Pop(tag);
            return;
        }
        if (BlockTags.Contains(tag)) b.Flush();
        // Controls after the form's end belong to no form.
        if (tag == "form") b.Form = null;
        b.Pop(tag);
    }

    /// <summary>
    /// Makes a control from an input tag, which never enters the style stack. Its own style is
    /// worked out on a copy of Top and used for the colours of button types.
    /// </summary>
    private static void Input(Builder b, Dictionary<string, string> attrs)
    {
        string type = (Attr(attrs, "type") ?? "text").Trim().ToLowerInvariant();
        var c = new WebControl
        {
            Id = Attr(attrs, "id"),
            Name = Attr(attrs, "name"),
            Value = Attr(attrs, "value") ?? "",
            Placeholder = Attr(attrs, "placeholder"),
        };
        // A missing, unreadable, zero or negative maxlength leaves MaxLength at its default.
        if (int.TryParse(Attr(attrs, "maxlength"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int max) && max > 0) c.MaxLength = max;
        var s = b.Top.Copy("input");
        if (attrs.TryGetValue("style", out var style)) ApplyStyle(s, style);
        bool numeric = (Attr(attrs, "inputmode") ?? "").Equals("numeric", StringComparison.OrdinalIgnoreCase);
        switch (type)
        {
            case "hidden": c.Kind = WebControlKind.Hidden; b.AddControl(c, WebBlockKind.Text); return;
            case "submit" or "button" or "reset":
                c.Kind = type == "submit" ? WebControlKind.Submit : WebControlKind.Button;
                // The label falls back to "Submit", but Value stays empty.
                c.Label = c.Value.Length > 0 ? c.Value : "Submit";
                c.Background = s.BackgroundHint;
                c.TextColor = s.Color;
                b.AddControl(c, WebBlockKind.Button);
                return;
            case "password": c.Kind = WebControlKind.Password; break;
            case "email": c.Kind = WebControlKind.Email; break;
            case "number" or "tel": c.Kind = WebControlKind.Number; break;
            // These types are left out completely: not shown and not added to the form.
            case "checkbox" or "radio" or "file" or "image" or "range" or "color": return;
            // Unknown types become text fields; inputmode="numeric" matters only here, since the
            // types above have already chosen their kind.
            default: c.Kind = numeric ? WebControlKind.Number : WebControlKind.Text; break;
        }
        b.AddControl(c, WebBlockKind.Field);
    }

    private static string? Attr(Dictionary<string, string> attrs, string name) => attrs.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Compares in place without cutting a substring; near the end of the text the shorter
    /// remainder simply does not match.
    /// </summary>
    private static bool Starts(string s, int i, string what) => string.CompareOrdinal(s, i, what, 0, what.Length) == 0;

    private static int IndexOfClose(string html, int from, string tag) =>
        html.IndexOf("</" + tag, from, StringComparison.OrdinalIgnoreCase);

    private static int SkipPast(string html, int from, char ch)
    {
        int end = html.IndexOf(ch, from);
        return end < 0 ? html.Length : end + 1;
    }

    /// <summary>
    /// Trims the text and makes each inner stretch of whitespace one space: " Pay \n now " becomes
    /// "Pay now". It serves titles and button labels, which are not shown as runs.
    /// </summary>
    private static string Collapse(string text)
    {
        var sb = new StringBuilder(text.Length);
        bool space = false;
        foreach (char ch in text.Trim())
        {
            if (char.IsWhiteSpace(ch)) { if (!space) sb.Append(' '); space = true; }
            else { sb.Append(ch); space = false; }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Starts with p just after the tag name and leaves it just after the closing '&gt;', or at the
    /// end of the text if there is none. Names are lower-cased, and an attribute without a value
    /// gets an empty string, so "hidden" is found by its key alone.
    /// </summary>
    private static Dictionary<string, string> ReadAttributes(string html, ref int p, out bool selfClosing)
    {
        var attrs = new Dictionary<string, string>(StringComparer.Ordinal);
        selfClosing = false;
        int n = html.Length;
        while (p < n)
        {
            while (p < n && char.IsWhiteSpace(html[p])) p++;
            if (p >= n) break;
            if (html[p] == '>') { p++; break; }
            // Only a slash directly before '>' makes the tag self-closing; any other is passed
            // over.
            if (html[p] == '/') { selfClosing = p + 1 < n && html[p + 1] == '>'; p++; continue; }
            int ns = p;
            while (p < n && !char.IsWhiteSpace(html[p]) && html[p] != '=' && html[p] != '>' && html[p] != '/') p++;
            string name = html[ns..p].ToLowerInvariant();
            while (p < n && char.IsWhiteSpace(html[p])) p++;
            string value = "";
            if (p < n && html[p] == '=')
            {
                p++;
                while (p < n && char.IsWhiteSpace(html[p])) p++;
                if (p < n && (html[p] == '"' || html[p] == '\''))
                {
                    char q = html[p++];
                    int end = html.IndexOf(q, p);
                    // A quote that is never closed takes the rest of the text as the value; the
                    // Math.Min below then keeps p within the text.
                    if (end < 0) end = n;
                    value = html[p..end];
                    p = Math.Min(n, end + 1);
                }
                else
                {
                    // A bare value ends only at whitespace or '>', so the slashes of an unquoted
                    // address stay part of it.
                    int vs = p;
                    while (p < n && !char.IsWhiteSpace(html[p]) && html[p] != '>') p++;
                    value = html[vs..p];
                }
            }
            // The first of two attributes with the same name is kept. Decoding after the cut means
            // that &quot; inside a value does not end it.
            if (name.Length > 0) attrs.TryAdd(name, WebUtility.HtmlDecode(value));
            if (name.Length == 0 && p < n && html[p] != '>') p++;
        }
        return attrs;
    }

    /// <summary>
    /// Applies the declarations in order, so a later one overrides an earlier one. A colour or size
    /// that cannot be read leaves the earlier setting in place.
    /// </summary>
    private static void ApplyStyle(Style s, string css)
    {
        foreach (var decl in css.Split(';'))
        {
            int colon = decl.IndexOf(':');
            if (colon <= 0) continue;
            string prop = decl[..colon].Trim().ToLowerInvariant();
            string value = decl[(colon + 1)..].Trim();
            switch (prop)
            {
                case "color": if (ParseColor(value) is { } c) s.Color = c; break;
                // Only the first word is tried as a colour, so "#fff no-repeat" gives white.
                case "background" or "background-color": if (ParseColor(value.Split(' ')[0]) is { } bg) s.BackgroundHint = bg; break;
                case "font-size": if (ParseSize(value) is { } k) s.Scale = k; break;
                // A value outside this list, such as "normal" or "400", clears the weight, even
                // that of a heading.
                case "font-weight": s.Bold = value is "bold" or "bolder" or "600" or "700" or "800" or "900"; break;
                case "text-align": s.Centered = value.Equals("center", StringComparison.OrdinalIgnoreCase); break;
                case "display": if (value.Equals("none", StringComparison.OrdinalIgnoreCase)) s.Hidden = true; break;
                case "visibility": if (value.Equals("hidden", StringComparison.OrdinalIgnoreCase)) s.Hidden = true; break;
            }
        }
    }

    /// <summary>A font size as a multiple of the 16 px body text.</summary>
    private static float? ParseSize(string v)
    {
        // 24px, 18pt, 1.5em and 150% all give 1.5. Keywords and bare numbers have no known unit,
        // become NaN and return null, so the caller keeps its scale.
        v = v.Trim().ToLowerInvariant();
        float Num(string t) => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : float.NaN;
        // "rem" must be tested before "em": "1.5rem" also ends in "em", and cutting two letters
        // would leave "1.5r", which is not a number.
        float k = v.EndsWith("px") ? Num(v[..^2]) / 16f
            : v.EndsWith("rem") ? Num(v[..^3])
            : v.EndsWith("em") ? Num(v[..^2])
            : v.EndsWith('%') ? Num(v[..^1]) / 100f
            : v.EndsWith("pt") ? Num(v[..^2]) / 12f
            : float.NaN;
        // Both limits are exclusive: 96px is exactly 6 and is refused, as is 4px at 0.25.
        return float.IsFinite(k) && k > 0.3f && k < 6f ? k : null;
    }

    /// <summary>
    /// Returns null for whatever it does not know, so that callers keep the colour they had. The
    /// named colours are this view's own shades, not the CSS values.
    /// </summary>
    public static Color? ParseColor(string v)
    {
        v = v.Trim().ToLowerInvariant();
        if (v.StartsWith('#'))
        {
            string h = v[1..];
            // Short form doubles each digit: "1af" becomes "11aaff". Other lengths, such as eight
            // digits with alpha, end in null.
            if (h.Length == 3) h = new string([h[0], h[0], h[1], h[1], h[2], h[2]]);
            if (h.Length == 6 && int.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)) return Color.Hex((uint)rgb);
            return null;
        }
        return v switch
        {
            "white" => Color.Hex(0xFFFFFF),
            "black" => Color.Hex(0x000000),
            "red" => Color.Hex(0xD0302A),
            "green" => Color.Hex(0x2E8B3A),
            "blue" => Color.Hex(0x1A5FD0),
            "gray" or "grey" => Color.Hex(0x808080),
            "orange" => Color.Hex(0xF08A1C),
            "navy" => Color.Hex(0x0A2A6B),
            _ => null,
        };
    }
}
