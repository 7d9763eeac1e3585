/*
 * Encrypts save text with a password and turns it back. Encrypt draws a new salt and vector,
 * derives the key and stores both in front of the ciphertext; Decrypt cuts them off at the same
 * offsets and derives the same key again. The sizes are not stored in the result, so both
 * directions must run with equal ones. Text that can't be decoded surfaces as
 * SaveFileFormatException.
 */
using System.Security.Cryptography;
using System.Text;
using Binderbound.Engine;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Binderbound;

/// <summary>
/// The save-file cipher: Rijndael with a 256-bit block (not AES), CBC, PKCS7, keyed by PBKDF2-HMAC-SHA1
/// over a fresh random salt; the file text is Base64 of salt | initialisation vector | ciphertext.
/// </summary>
public static class Cryptor
{
    /// <summary>
    /// Part of the format although no file records it: another count derives another key, and
    /// existing files would no longer decrypt.
    /// </summary>
    public const int Iterations = 1000;

    /// <summary>
    /// Buffer is in bytes and sets the length of both the salt and the derived key; Block is in
    /// bits.
    /// </summary>
    private static readonly ContextStatic<(int Buffer, int Block, int Key)> _sizes = new(() => (32, 256, 256));

    // Without a running host (tools, benchmarks) the sizes are the defaults that every file uses.
    private static (int Buffer, int Block, int Key) Sizes => EngineContext.HasCurrent ? _sizes.Value : (32, 256, 256);

    public static int BufferKeySize => Sizes.Buffer;
    public static int BlockSize => Sizes.Block;
    public static int KeySize => Sizes.Key;

    /// <summary>
    /// Throws on invalid bytes instead of replacing them, which lets Decrypt notice garbage that
    /// happened to have valid padding.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void UpdateEncryptionKeySize(int bufferKeySize = 32, int blockSize = 256, int keySize = 256) =>
        _sizes.Value = (bufferKeySize, blockSize, keySize);

    public static string Encrypt(string text, string password) =>
        Convert.ToBase64String(Encrypt(StrictUtf8.GetBytes(text), password));

    /// <summary>The JSON text of a file text; throws <see cref="SaveFileFormatException"/> for anything that is not one.</summary>
    public static string Decrypt(string encryptedText, string password)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(encryptedText.Trim()); }
        catch (FormatException e) { throw new SaveFileFormatException("the text is not Base64", e); }
        var plain = Decrypt(bytes, password);
        try { return StrictUtf8.GetString(plain); }
        catch (DecoderFallbackException e) { throw new SaveFileFormatException("the decrypted bytes are not UTF-8 (wrong password or corrupted data)", e); }
    }

    /// <summary>
    /// Builds a new cipher on each read, so calls share no cipher state; callers keep it in a
    /// local.
    /// </summary>
    private static PaddedBufferedBlockCipher SetupRijndaelManaged =>
        new(new CbcBlockCipher(new RijndaelEngine(BlockSize)), new Pkcs7Padding());

    private static byte[] DeriveKey(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, BufferKeySize);

    private static byte[] Encrypt(byte[] source, string password)
    {
        int buffer = BufferKeySize, ivLength = BlockSize / 8;
        var cipher = SetupRijndaelManaged;
        var salt = RandomNumberGenerator.GetBytes(buffer);
        var iv = RandomNumberGenerator.GetBytes(ivLength);
        var key = DeriveKey(password, salt);
        try
        {
            cipher.Init(true, new ParametersWithIV(new KeyParameter(key), iv));
            var cipherText = cipher.DoFinal(source);
            // With the default sizes, 10 bytes of text become 32 + 32 + 32 = 96 bytes. A text of
            // exactly 32 bytes becomes 128, as PKCS7 then adds a whole block of padding.
            var result = new byte[salt.Length + iv.Length + cipherText.Length];
            salt.CopyTo(result, 0);
            iv.CopyTo(result, salt.Length);
            cipherText.CopyTo(result, salt.Length + iv.Length);
            return result;
        }
        finally
        {
            // In finally, so the key bytes are wiped even when the cipher throws.
            CryptographicOperations.ZeroMemory(key);
            cipher.Reset();
        }
    }

    private static byte[] Decrypt(byte[] source, string password)
    {
        int buffer = BufferKeySize, ivLength = BlockSize / 8, header = buffer + ivLength;
        // Padding makes at least one cipher block certain, so with the default sizes the minimum
        // is 64 + 32 = 96 bytes. A length of 100 is refused because 36 is not a multiple of 32.
        if (source.Length < header + ivLength || (source.Length - header) % ivLength != 0)
            throw new SaveFileFormatException($"the file holds {source.Length} bytes, not a salt, a vector and whole cipher blocks");
        var cipher = SetupRijndaelManaged;
        var salt = source.AsSpan(0, buffer).ToArray();
        var iv = source.AsSpan(buffer, ivLength).ToArray();
        var key = DeriveKey(password, salt);
        try
        {
            cipher.Init(false, new ParametersWithIV(new KeyParameter(key), iv));
            return cipher.DoFinal(source, header, source.Length - header);
        }
        catch (InvalidCipherTextException e)
        {
            throw new SaveFileFormatException("the padding is wrong (wrong password or corrupted data)", e);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
            cipher.Reset();
        }
    }
}

/// <summary>A save file that cannot be decoded: its bytes are kept, its record starts new.</summary>
public sealed class SaveFileFormatException : Exception
{
    public SaveFileFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
