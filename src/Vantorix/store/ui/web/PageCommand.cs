namespace Vantorix.Store.Web;

/// <summary>One step of a page script: focus a field, fill it, or press a button (by id or name).</summary>
public sealed record PageCommand(string Verb, string Target, string Value);
