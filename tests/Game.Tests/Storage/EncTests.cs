/*
 * Pins down the text cipher behind saved data: known texts must encrypt to fixed results and
 * decrypt back, and bad input must throw. The preferences cipher is shared by the tests, while
 * others are built from a different pass phrase and salt to show that the results depend on them.
 */
using System.Security.Cryptography;
using DezuzIdozod;

namespace Lumo.Game.Tests.Storage;

public sealed class EncTests
{
    private static readonly Enc Prefs = new(StorageSecrets.Defaults.PrefsPass, StorageSecrets.Defaults.PrefsSalt);

    // Produced outside .NET (PBKDF2-HMAC-SHA1 in Python, AES-256-CBC by the openssl tool): saves from any
    // earlier build hold exactly these texts, so they must never change.
    public static TheoryData<string, string> PrefsVectors => new()
    {
        { "CurrentLevel", "sil1iqZrQs3bElUsBqHFkQ==" },
        { "3", "YVtTMF5jyRUivcC4cZsQKw==" },
        { "SE", "Vb3SeKyEWtX8YrB9GUQv0A==" },
        { "1", "vJXzW33J9JMed2P7yTnM/g==" },
        { "", "uFH7djQLY2ipCXOInt83Rw==" },
    };

    [Theory]
    [MemberData(nameof(PrefsVectors))]
    public void EncryptsToTheFixedTextsAndBack(string plain, string stored)
    {
        // Comparing the ciphertext itself works because equal input gives equal output; a start
        // vector drawn afresh for each call would fail here.
        Assert.Equal(stored, Prefs.EncryptString(plain));
        Assert.Equal(plain, Prefs.DecryptString(stored));
    }

    [Fact]
    public void TheEmptyStringIsOneFullPaddingBlock()
    {
        var text = Prefs.EncryptString("");
        // Padding adds a whole 16-byte block, and Base64 writes 16 bytes as 24 characters.
        Assert.Equal(24, text.Length);
        Assert.Equal(16, Convert.FromBase64String(text).Length);
    }

    [Fact]
    public void TheObjectStorageCipherUsesItsOwnPassPhraseAndSalt()
    {
        var storage = new Enc(StorageSecrets.Defaults.StoragePass, StorageSecrets.Defaults.StorageSalt);
        Assert.Equal("""{"keys":["a"],"values":["1"]}""", storage.DecryptString("8nbQlOm6aqUaokvpP9/AzENmgS1L2pas9NC52qrlBHY="));
        Assert.NotEqual(Prefs.EncryptString("SE"), storage.EncryptString("SE"));
    }

    [Fact]
    public void TextBeyondAsciiSurvivesTheRoundTrip()
    {
        const string text = "ランキング 排行榜 ✓";
        Assert.Equal(text, Prefs.DecryptString(Prefs.EncryptString(text)));
    }

    [Fact]
    public void TextThatIsNotACiphertextIsRefused()
    {
        // This fails in the Base64 step, before any decryption.
        Assert.Throws<FormatException>(() => Prefs.DecryptString("not base64!"));
        // A truncated block and a block encrypted under another key.
        Assert.ThrowsAny<CryptographicException>(() => Prefs.DecryptString(Convert.ToBase64String(new byte[10])));
        var other = new Enc("another pass", "another salt");
        // Under the wrong key the padding no longer checks out, which raises the exception; fixed
        // inputs make that the same on every run.
        Assert.ThrowsAny<CryptographicException>(() => Prefs.DecryptString(other.EncryptString("CurrentLevel")));
    }
}
