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

    // Each line of a file we wrote is  "key": value,  — parse each on its own.
    private static void SalvageLines<T>(ReadOnlySpan<byte> data, EntryReader<T> read, Result<T> result)
    {
        var buffer = new List<byte>(256);
        while (!data.IsEmpty)
        {
            int nl = data.IndexOf((byte)'\n');
            var line = nl < 0 ? data : data[..nl];
            data = nl < 0 ? default : data[(nl + 1)..];

            line = line.Trim(" \t\r"u8);
            if (!line.IsEmpty && line[^1] == (byte)',') line = line[..^1].TrimEnd(" \t"u8);
            if (line.IsEmpty || line.SequenceEqual("{"u8) || line.SequenceEqual("}"u8)) continue;
            if (line[0] != (byte)'"' || !Utf8.IsValid(line))
            {
                result.Dropped++;
                continue;
            }

            buffer.Clear();
            buffer.Add((byte)'{');
            foreach (var b in line) buffer.Add(b);
            buffer.Add((byte)'}');
            if (TryOneEntry(buffer.ToArray(), read, out var key, out var value))
            {
                result.Entries.RemoveAll(e => e.Key == key);
                result.Entries.Add(new(key, value));
            }
            else result.Dropped++;
        }
    }

    private static bool TryOneEntry<T>(byte[] json, EntryReader<T> read, out string key, out T value)
    {
        key = "";
        value = default!;
        try
        {
            using var doc = JsonDocument.Parse(json, ParseOptions);
            using var e = doc.RootElement.EnumerateObject();
            if (!e.MoveNext()) return false;
            var p = e.Current;
            if (e.MoveNext()) return false;
            key = p.Name;
            return SafeRead(read, p.Value, out value);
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
