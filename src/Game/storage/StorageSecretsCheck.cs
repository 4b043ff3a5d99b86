using System.Security.Cryptography;
using System.Text;
using Lumo.Engine.Storage;

namespace DezuzIdozod;

/// <summary>
/// Proves the pass phrases in force are the ones the saves were written with, before anything reads or writes
/// them: with other pass phrases every value would read as missing and the first save would write over it.
/// The proof is a plain preferences entry holding a known text encrypted by each cipher; when it is missing or
/// differs, what the saves hold is decrypted instead, and the entry is written once they pass.
/// </summary>
public static class StorageSecretsCheck
{
    public const string CheckKey = "StorageCheck";
    private const string PrefsProof = "lumo-dash preferences";
    private const string StorageProof = "lumo-dash object storage";

    /// <summary>None when the saves match the pass phrases (the check entry is then stored); otherwise which store does not match.</summary>
    public static string? Verify(StorageSecrets secrets, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(secrets);
        var prefs = new Enc(secrets.PrefsPass, secrets.PrefsSalt);
        var storage = new Enc(secrets.StoragePass, secrets.StorageSalt);
        var expected = prefs.EncryptString(PrefsProof) + " " + storage.EncryptString(StorageProof);
        if (Preferences.GetString(CheckKey) == expected)
            return null;
        // No proof yet (saves from before it) or one that differs: the saves themselves decide, so a damaged
        // proof never locks a player out, and a new pass phrase over saves with nothing encrypted loses nothing.
        var mismatch = !PreferencesMatch(prefs) ? "the preferences pass phrase or salt"
            : !ObjectStorageMatches(storage, Path.Combine(dataDirectory, ObjectStorage.DefaultDirName)) ? "the object-storage pass phrase or salt"
            : null;
        if (mismatch is not null)
            return $"{mismatch} in force does not match the saves in {dataDirectory}";
        Preferences.SetString(CheckKey, expected);
        Preferences.Flush();
        return null;
    }

    // Saves written before the check: fine when nothing encrypted is stored, or when something stored decrypts.
    private static bool PreferencesMatch(Enc prefs)
    {
        var encrypted = Preferences.Store.Keys.Where(LooksEncrypted).ToList();
        return encrypted.Count == 0 || encrypted.Any(k => Decrypts(prefs, k));
    }

    private static bool ObjectStorageMatches(Enc storage, string directory)
    {
        if (!Directory.Exists(directory))
            return true;
        var texts = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory).Where(f => !Path.GetFileName(f).StartsWith('.') && !f.Contains(".corrupt-", StringComparison.Ordinal)))
        {
            try
            {
                texts.Add(Encoding.UTF8.GetString(SafeFile.ReadCapped(file)).TrimStart('\uFEFF'));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
            }
        }
        var encrypted = texts.Where(LooksEncrypted).ToList();
        return encrypted.Count == 0 || encrypted.Any(t => Decrypts(storage, t));
    }

    // Base64 of whole cipher blocks; plain keys ("PlayTime", "ShowAdsLow_String") never are.
    public static bool LooksEncrypted(string text)
    {
        var buffer = new byte[text.Length];
        return text.Length >= 24 && Convert.TryFromBase64String(text, buffer, out var length) && length % 16 == 0;
    }

    // Right pass phrases give printable text; wrong ones give a padding error or, rarely, bytes that aren't text.
    public static bool Decrypts(Enc enc, string text)
    {
        try
        {
            var plain = enc.DecryptString(text);
            return plain.Length > 0 && !plain.Any(c => c == '\uFFFD' || char.IsControl(c) && c is not ('\n' or '\r' or '\t'));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
