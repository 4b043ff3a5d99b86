/*
 * Checks the save files under one data directory and turns what it finds into console lines and an
 * exit code. Run makes one Enc for the preferences and another for the object storage, then passes
 * a single problems list through each reader. The readers catch the failures they expect and add a
 * line to that list, so one damaged file doesn't stop the rest from being checked. An empty list
 * at the end means exit code 0. Program calls this before it removes leftover temporaries, so the
 * folder is still as the last run left it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DezuzIdozod;
using Lumo.Engine.Storage;
using Orlenta;

namespace Lumo.App;

/// <summary>
/// <c>--check-saves</c>: reads every save file the way the game would and reports, without moving, repairing or
/// writing anything, whether each reads back whole; prints the stored level and coins.
/// </summary>
internal static class SaveCheck
{
    /// <summary>
    /// Kept apart from the codes 1 to 5 that Program returns and the 7 of LevelCheck, so a script
    /// can tell damaged saves from other failures.
    /// </summary>
    public const int DamageExitCode = 6;

    public static int Run(string dataDirectory, StorageSecrets secrets)
    {
        var problems = new List<string>();
        var prefs = new Enc(secrets.PrefsPass, secrets.PrefsSalt);
        var storage = new Enc(secrets.StoragePass, secrets.StorageSalt);
        var prefsFile = Path.Combine(dataDirectory, PreferencesStore.FileName);
        var entries = ReadPreferences(prefsFile, prefs, problems);
        // The backup's entries are dropped: level and coins come from the main file alone, but
        // damage in the backup still makes the check fail.
        if (File.Exists(prefsFile + PreferencesStore.BackupSuffix))
            ReadPreferences(prefsFile + PreferencesStore.BackupSuffix, prefs, problems);
        // A missing, undecryptable or non-numeric level prints as 0, and this line adds no problem
        // for it.
        var level = Decrypted(entries, prefs, LevelManager.Key) is { } l && int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var coins = Coins(Decrypted(entries, prefs, UserDataManager.UserDataKey), problems);
        var files = 1 + CheckObjectStorage(Path.Combine(dataDirectory, ObjectStorage.DefaultDirName), storage, problems);
        // Not save files: what earlier starts kept aside, listed so the player knows what there is to go back to.
        var aside = new[] { dataDirectory, Path.Combine(dataDirectory, ObjectStorage.DefaultDirName) }
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.corrupt-*"))
            .Order(StringComparer.Ordinal)
            .ToList();
        // Only problems decide the result; files kept aside are listed either way and don't change
        // the exit code.
        if (problems.Count == 0)
        {
            Console.WriteLine(FormattableString.Invariant($"saves: ok level={level} coins={coins} files={files} kept_aside={aside.Count}"));
            foreach (var file in aside)
                Console.WriteLine("  kept aside: " + file);
            return 0;
        }
        Console.WriteLine(FormattableString.Invariant($"saves: damaged level={level} coins={coins} problems={problems.Count}"));
        foreach (var problem in problems)
            Console.WriteLine("  " + problem);
        foreach (var file in aside)
            Console.WriteLine("  kept aside: " + file);
        return DamageExitCode;
    }

    private static Dictionary<string, string> ReadPreferences(string path, Enc prefs, List<string> problems)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return strings;
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.ReadCapped(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Values of other JSON kinds are passed over, so only strings reach the decryption
                // check below.
                if (p.Value.ValueKind == JsonValueKind.String)
                    strings[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            problems.Add($"{path}: {e.Message}");
            // Leaves before the decryption check, so an unreadable file adds one problem and not
            // one more per entry.
            return strings;
        }
        foreach (var (key, value) in strings)
        {
            // A key that doesn't look encrypted is accepted as it is; one that does must decrypt
            // together with its value.
            if (StorageSecretsCheck.LooksEncrypted(key) && !(StorageSecretsCheck.Decrypts(prefs, key) && StorageSecretsCheck.Decrypts(prefs, value)))
                problems.Add($"{path}: the entry {key} does not decrypt");
        }
        return strings;
    }

    /// <summary>
    /// Names are stored encrypted, so the lookup encrypts the key first and relies on equal text
    /// giving equal output. Null means either no entry or a value that doesn't decrypt.
    /// </summary>
    private static string? Decrypted(Dictionary<string, string> entries, Enc prefs, string key) =>
        entries.TryGetValue(prefs.EncryptString(key), out var stored) && StorageSecretsCheck.Decrypts(prefs, stored) ? prefs.DecryptString(stored) : null;

    private static long Coins(string? userData, List<string> problems)
    {
        if (userData is null)
            return 0;
        try
        {
            using var doc = JsonDocument.Parse(userData);
            foreach (var coin in doc.RootElement.GetProperty(nameof(UserData.VirtualCoins)).EnumerateArray())
            {
                if (coin.GetProperty("key").GetString() == MoneyManager.Key)
                    return coin.GetProperty("current").GetInt64();
            }
            // A readable list without the money entry counts as zero coins, not as damage.
            return 0;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problems.Add($"the stored {UserDataManager.UserDataKey} does not read: {e.Message}");
            return 0;
        }
    }

    // Each file of the object storage: Base64 of the encrypted JSON of two equally long lists of strings.
    private static int CheckObjectStorage(string directory, Enc storage, List<string> problems)
    {
        if (!Directory.Exists(directory))
            return 0;
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var name = Path.GetFileName(file);
            // Hidden files and copies set aside earlier are neither checked nor counted.
            if (name.StartsWith('.') || name.Contains(".corrupt-", StringComparison.Ordinal))
                continue;
            count++;
            try
            {
                var json = storage.DecryptString(Encoding.UTF8.GetString(SafeFile.ReadCapped(file)));
                using var doc = JsonDocument.Parse(json);
                var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()).ToList();
                var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetString()).ToList();
                // Three keys with two values, or a null in either list, is reported here, and the
                // values are still looked at below.
                if (keys.Count != values.Count || keys.Contains(null) || values.Contains(null))
                    problems.Add($"{file}: the keys and values do not pair up");
                // Only values that start with a brace are parsed, purely to see whether they
                // throw; other strings pass as plain text.
                foreach (var value in values.Where(v => v is not null && v.StartsWith('{')))
                    JsonDocument.Parse(value!).Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
                or System.Security.Cryptography.CryptographicException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                problems.Add($"{file}: {e.Message}");
            }
        }
        return count;
    }
}
