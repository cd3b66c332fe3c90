/*
 * Pins down the hashing and AES helpers whose output must stay stable for stored data to be found
 * and read again. Expected values are fixed digests, written-out key and IV text, or the result of
 * the platform's own Aes class.
 */
using System.Security.Cryptography;
using System.Text;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class CryptoUtilTests
{
    /// <summary>
    /// The comparison is case-sensitive, so upper-case hex would fail.
    /// </summary>
    [Theory]
    [InlineData(CryptoUtil.HashAlgorithm.MD5, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData(CryptoUtil.HashAlgorithm.SHA1, "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData(CryptoUtil.HashAlgorithm.SHA256, "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void Hash_is_lower_case_hex_of_the_digest(CryptoUtil.HashAlgorithm algorithm, string expected)
    {
        Assert.Equal(expected, CryptoUtil.Hash("abc", algorithm));
    }

    /// <summary>
    /// The key is fitted to 32 characters and the IV to 16. A null IV takes its text from the key,
    /// so the 35-character key is cut to 32 and its first 16 characters also become the IV.
    /// </summary>
    [Theory]
    [InlineData("key", null, "key                             ", "key             ")]
    [InlineData("key", "iv", "key                             ", "iv              ")]
    [InlineData("0123456789abcdef0123456789abcdefXYZ", null, "0123456789abcdef0123456789abcdef", "0123456789abcdef")]
    [InlineData("k", "0123456789abcdefXYZ", "k                               ", "0123456789abcdef")]
    public void Key_and_iv_are_padded_with_spaces_and_cut(string key, string? iv, string keyText, string ivText)
    {
        using var aes = CryptoUtil.CreateAes(key, iv);

        Assert.Equal(Encoding.UTF8.GetBytes(keyText), aes.Key);
        Assert.Equal(Encoding.UTF8.GetBytes(ivText), aes.IV);
        Assert.Equal(256, aes.KeySize);
        Assert.Equal(CipherMode.CBC, aes.Mode);
        Assert.Equal(PaddingMode.PKCS7, aes.Padding);
    }

    [Fact]
    public void Encrypt_is_plain_aes_cbc_and_decrypt_reverses_it()
    {
        var data = Encoding.UTF8.GetBytes("seventeen bytes!!");
        using var reference = Aes.Create();
        reference.Key = Encoding.UTF8.GetBytes("key".PadRight(32));

        var encrypted = CryptoUtil.Encrypt(data, "key");

        // No IV is passed to Encrypt, so the expected one is the key text padded to 16.
        Assert.Equal(reference.EncryptCbc(data, Encoding.UTF8.GetBytes("key".PadRight(16)), PaddingMode.PKCS7), encrypted);
        // The text is 17 bytes, so PKCS7 adds 15 to fill two blocks of 16.
        Assert.Equal(32, encrypted.Length);
        Assert.Equal(data, CryptoUtil.Decrypt(encrypted, "key"));
        // The wrong key shows up as invalid padding. All inputs are fixed, so the outcome is the
        // same on each run.
        Assert.ThrowsAny<CryptographicException>(() => CryptoUtil.Decrypt(encrypted, "another key"));
    }

    [Fact]
    public void A_key_outside_ascii_is_refused_when_the_cipher_is_built()
    {
        // Fitting counts characters, not bytes: 32 of these take 64 bytes in UTF-8, which is not a
        // valid AES key size.
        Assert.ThrowsAny<CryptographicException>(() => CryptoUtil.CreateAes(new string('é', 32)));
    }
}
