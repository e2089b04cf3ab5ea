using System.Text.Json.Nodes;
using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>Scripts the game injects into the card page, sent as IV text, "#", Base64 of the AES-CBC cipher
/// text under the app secret. The plaintext is the script in Base64, which the web view decodes.</summary>
internal static class HelperScripts
{
    /// <summary>Gets the code page ready through its own script (which puts the caret in the code box), or
    /// focuses the box itself on a page without it.</summary>
    public const string CardPageScript =
        "function all(){if(window.secureCheck){return secureCheck.ready();}var f=document.getElementById('otp');if(f){f.focus();}}";

    public static JsonArray ForCardPage(string appSecret)
    {
        // A secret that is no AES key length cannot carry scripts; the page works without them.
        if (!Codec.IsAesKey(appSecret)) return new JsonArray();
        string iv = Codec.RandomText(16);
        string content = iv + "#" + ScriptCipher.EncryptWithIv(appSecret, iv, Codec.B64(CardPageScript));
        return new JsonArray(new JsonObject { ["sub_string"] = PaymentPages.CardPrefix, ["content"] = content });
    }
}
