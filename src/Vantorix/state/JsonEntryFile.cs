using System.Text.Json;
using System.Text.Unicode;

namespace Vantorix.State;

/// <summary>Reads and writes the layout shared by the save and preference files: one JSON object with one
/// entry per line. A file that parses is read entry by entry; one that does not (cut short, bytes scrambled)
/// is read line by line, so every entry on an undamaged line survives.</summary>
internal static class JsonEntryFile
{
    public delegate bool EntryReader<T>(JsonElement value, out T result);

    public sealed class Result<T>
    {
        public readonly List<KeyValuePair<string, T>> Entries = new();
        /// <summary>Entries (or lines that looked like entries) that could not be used.</summary>
        public int Dropped;
        /// <summary>What was wrong with the file; null when it was sound.</summary>
        public string? Problem;
    }

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 16 };

    public static Result<T> Parse<T>(byte[] bytes, EntryReader<T> read)
    {
        var result = new Result<T>();
        ReadOnlyMemory<byte> data = bytes;
        if (data.Span.StartsWith("\uFEFF"u8)) data = data[3..];
        if (IsBlank(data.Span))
        {
            result.Problem = "the file is empty";
            return result;
        }

        // The JSON reader lets bad UTF-8 inside strings through until a string is read; check it first.
        if (!Utf8.IsValid(data.Span))
        {
            result.Problem = "the file is not valid UTF-8 text";
        }
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(data, ParseOptions);
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    var bad = new List<string>();
                    foreach (var p in doc.RootElement.EnumerateObject())
                    {
                        if (SafeRead(read, p.Value, out var v)) result.Entries.Add(new(p.Name, v));
                        else bad.Add(p.Name);
                    }
                    result.Dropped = bad.Count;
                    if (bad.Count > 0) result.Problem = $"unreadable entries: {string.Join(", ", bad)}";
                    return result;
                }
                result.Problem = "the top level is not a JSON object";
            }
            catch (JsonException e)
            {
                result.Problem = $"not valid JSON ({FirstLine(e.Message)})";
            }
        }

        SalvageLines(data.Span, read, result);
        return result;
    }

    // Each line of a file we wrote is  "key": value,  — but a file may hold several entries on a line (one
    // written compactly, or hand-edited), so each line is read entry by entry: from the line's start, and
    // again after each comma that opens a new key once an entry could not be read. A key read twice keeps
    // the later value.
    private static void SalvageLines<T>(ReadOnlySpan<byte> data, EntryReader<T> read, Result<T> result)
    {
        var found = new OrderedDictionary<string, T>(StringComparer.Ordinal);
        while (!data.IsEmpty)
        {
            int nl = data.IndexOf((byte)'\n');
            var line = nl < 0 ? data : data[..nl];
            data = nl < 0 ? default : data[(nl + 1)..];
            if (!SalvageLine(line, read, found)) result.Dropped++;
        }
        foreach (var e in found) result.Entries.Add(e);
    }

    /// <summary>False when some of the line could not be read.</summary>
    private static bool SalvageLine<T>(ReadOnlySpan<byte> line, EntryReader<T> read, OrderedDictionary<string, T> found)
    {
        bool whole = true;
        int at = 0;
        while (true)
        {
            while (at < line.Length && line[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'{' or (byte)'}' or (byte)',') at++;
            if (at >= line.Length) return whole;
            if (TryEntryAt(line[at..], read, out var key, out var value, out int used))
            {
                found[key] = value;
                at += used;
                continue;
            }
            whole = false;
            int next = NextKeyAfterComma(line, at + 1);
            if (next < 0) return false;
            at = next;
        }
    }

    private static int NextKeyAfterComma(ReadOnlySpan<byte> line, int from)
    {
        for (int i = from; i < line.Length; i++)
        {
            if (line[i] != (byte)',') continue;
            int j = i + 1;
            while (j < line.Length && line[j] is (byte)' ' or (byte)'\t') j++;
            if (j < line.Length && line[j] == (byte)'"') return j;
        }
        return -1;
    }

    /// <summary>Read one  "key": value  from the start of <paramref name="text"/>; what follows it does not matter.</summary>
    private static bool TryEntryAt<T>(ReadOnlySpan<byte> text, EntryReader<T> read, out string key, out T value, out int used)
    {
        key = "";
        value = default!;
        used = 0;
        if (text.IsEmpty || text[0] != (byte)'"') return false;
        int keyEnd = 1;
        while (keyEnd < text.Length && text[keyEnd] != (byte)'"') keyEnd += text[keyEnd] == (byte)'\\' ? 2 : 1;
        if (keyEnd >= text.Length) return false;
        int colon = keyEnd + 1;
        while (colon < text.Length && text[colon] is (byte)' ' or (byte)'\t') colon++;
        if (colon >= text.Length || text[colon] != (byte)':') return false;
        try
        {
            var keyReader = new Utf8JsonReader(text[..(keyEnd + 1)], new JsonReaderOptions());
            if (!keyReader.Read() || keyReader.TokenType != JsonTokenType.String) return false;
            key = keyReader.GetString() ?? "";

            // Not the final block: a value cut off by the line's end is "not complete", not an error.
            var rest = text[(colon + 1)..];
            var reader = new Utf8JsonReader(rest, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions { MaxDepth = ParseOptions.MaxDepth }));
            if (!JsonDocument.TryParseValue(ref reader, out var doc)) return false;
            using (doc)
            {
                used = colon + 1 + (int)reader.BytesConsumed;
                // The reader lets bad UTF-8 inside strings through; the entry must be clean text.
                if (!Utf8.IsValid(text[..used])) return false;
                return SafeRead(read, doc.RootElement, out value);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool SafeRead<T>(EntryReader<T> read, JsonElement value, out T result)
    {
        try
        {
            return read(value, out result);
        }
        catch (InvalidOperationException)
        {
            result = default!;
            return false;
        }
    }

    /// <summary>Write the entries as one object, one per line, in the order given.</summary>
    public static byte[] Write<T>(IEnumerable<KeyValuePair<string, T>> entries, Action<Utf8JsonWriter, T> writeValue)
    {
        using var ms = new MemoryStream(4096);
        var nl = "\n"u8;
        ms.Write("{"u8);
        bool first = true;
        using var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false, SkipValidation = true });
        foreach (var (key, value) in entries)
        {
            w.Flush();
            ms.Write(first ? nl : ",\n"u8);
            ms.Write("  "u8);
            first = false;
            w.Reset(ms);
            w.WriteStringValue(key);
            w.Flush();
            ms.Write(": "u8);
            w.Reset(ms);
            writeValue(w, value);
            w.Flush();
        }
        ms.Write(nl);
        ms.Write("}"u8);
        ms.Write(nl);
        return ms.ToArray();
    }

    private static bool IsBlank(ReadOnlySpan<byte> s) => s.Trim(" \t\r\n"u8).IsEmpty;

    private static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }

    public static string Describe(int recovered) => recovered == 1 ? "1 entry" : $"{recovered} entries";
}
