using System.Security.Cryptography;
using System.Text;

namespace Gemstroke.Records;

/// <summary>Key-to-file-name digests and the AES routines of the keyed file store.</summary>
public static class CryptoUtil
{
    private const int KeyLength = 32;
    private const int IvLength = 16;

    public enum HashAlgorithm
    {
        MD5 = 0,
        SHA1 = 1,
        SHA256 = 2,
    }

    /// <summary>Digest of the UTF-8 bytes of <paramref name="srcStr"/> as lower-case hexadecimal text.</summary>
    public static string Hash(string srcStr, HashAlgorithm algorithm)
    {
        var bytes = Encoding.UTF8.GetBytes(srcStr);
        var digest = algorithm switch
        {
            HashAlgorithm.MD5 => MD5.HashData(bytes),
            HashAlgorithm.SHA1 => SHA1.HashData(bytes),
            HashAlgorithm.SHA256 => SHA256.HashData(bytes),
            _ => throw new ArgumentOutOfRangeException(nameof(algorithm), algorithm, null),
        };
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>
    /// AES-CBC with PKCS#7 from texts: the key padded with spaces and cut to 32 characters, the IV
    /// (or, when absent, that key text) padded and cut to 16. A text outside ASCII gives more bytes
    /// than the cipher takes, and building it fails.
    /// </summary>
    public static Aes CreateAes(string key, string? iv = null)
    {
        var keyText = key.PadRight(KeyLength)[..KeyLength];
        var ivText = (iv ?? keyText).PadRight(IvLength)[..IvLength];
        var aes = Aes.Create();
        try
        {
            aes.BlockSize = 128;
            aes.Key = Encoding.UTF8.GetBytes(keyText);
            aes.IV = Encoding.UTF8.GetBytes(ivText);
            aes.Mode = CipherMode.CBC;
            aes.Padding = PaddingMode.PKCS7;
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    public static byte[] Encrypt(byte[] data, string key, string? iv = null)
    {
        using var aes = CreateAes(key, iv);
        return aes.EncryptCbc(data, aes.IV, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] data, string key, string? iv = null)
    {
        using var aes = CreateAes(key, iv);
        return aes.DecryptCbc(data, aes.IV, PaddingMode.PKCS7);
    }
}
