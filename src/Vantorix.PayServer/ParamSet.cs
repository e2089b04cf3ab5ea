using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>A request's parameters as text pairs, in the order they came.</summary>
internal sealed class ParamSet
{
    public readonly List<KeyValuePair<string, string>> Pairs = new();
    public bool IsGet;
    /// <summary>Came inside the encrypted envelope.</summary>
    public bool WasEncrypted;
    /// <summary>Why the body could not be read; the request is refused.</summary>
    public string? Error;

    public void Add(string key, string value) => Pairs.Add(new(key, value));

    public string? this[string key]
    {
        get
        {
            foreach (var p in Pairs) if (p.Key == key) return p.Value;
            return null;
        }
    }

    /// <summary>Every pair but the signature (and the file, which is never signed), sorted for signing.</summary>
    public List<KeyValuePair<string, string>> ForSigning()
    {
        var list = Pairs.Where(p => p.Key != "signature" && p.Key != "file").ToList();
        list.Sort((a, b) => SignKeyComparer.Instance.Compare(a.Key, b.Key));
        return list;
    }
}
