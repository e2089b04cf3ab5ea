using Vantorix.Protocol;

namespace NetWork;

/// <summary>AES-CBC with PKCS7 padding, as both payment APIs use it (the forms the stand-in shares are in
/// <see cref="ServerEnvelope"/> and <see cref="ScriptCipher"/>).</summary>
public static class AESUtils
{
    /// <summary>Encrypt with a fresh random first block ahead of the data (plaintext = R ‖ data), so a receiver
    /// decrypts under any IV and drops the first block. The CBC IV is random too and is not sent: were the IV
    /// block also the CBC IV, the first cipher block would be E(IV ⊕ IV) = E(0) and every encryption of a body
    /// would come out the same. Returns Base64.</summary>
    public static string AESEncrypt(string key, byte[] data) => ServerEnvelope.Encrypt(key, data);

    /// <summary>Plain AES-CBC with a given IV text (the pay center's page scripts): UTF-8 of the result.</summary>
    public static string DecryptWithIv(string key, string ivText, string base64Cipher) => ScriptCipher.DecryptWithIv(key, ivText, base64Cipher);
}
