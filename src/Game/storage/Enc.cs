using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace DezuzIdozod;

/// <summary>
/// The cipher behind every encrypted save. Deterministic on purpose: the same text always encrypts to the
/// same Base64, so encrypted keys work as lookup keys. The derivation and cipher settings are a stored format;
/// changing any of them makes every existing save unreadable.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "A cipher lives as long as its store, which lives for the process.")]
public sealed class Enc
{
    private const int Iterations = 1000;
    private const int KeySizeBits = 256;
    private const int BlockSizeBits = 128;

    private readonly string pass;
    private readonly string salt;
    private readonly Aes cipher;
    private readonly byte[] iv;

    public Enc(string pass, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(pass);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        this.pass = pass;
        this.salt = salt;
        cipher = Aes.Create();
        GenerateKeyFromPassword(KeySizeBits, out var key, BlockSizeBits, out iv);
        cipher.Key = key;
    }

    /// <summary>
    /// PBKDF2-HMAC-SHA1 over the pass phrase and salt, read as one stream: the key first, the IV straight after.
    /// </summary>
    public void GenerateKeyFromPassword(int keySize, out byte[] key, int blockSize, out byte[] iv)
    {
        var keyBytes = keySize / 8;
        var stream = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(pass), Encoding.UTF8.GetBytes(salt), Iterations, HashAlgorithmName.SHA1, keyBytes + (blockSize / 8));
        key = stream[..keyBytes];
        iv = stream[keyBytes..];
    }

    /// <summary>Encrypts to Base64. The second argument is accepted for old callers and ignored: the salt given at construction applies.</summary>
    public string EncryptString(string sourceString, string? salt = null)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var bytes = cipher.EncryptCbc(Encoding.UTF8.GetBytes(sourceString), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Throws <see cref="FormatException"/> for text that is not Base64 and <see cref="CryptographicException"/> for bytes that do not decrypt.</summary>
    public string DecryptString(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var bytes = cipher.DecryptCbc(Convert.FromBase64String(sourceString), iv, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(bytes);
    }
}
