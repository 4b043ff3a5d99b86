using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Storage;

namespace DezuzIdozod;

public static class IOUtility
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public Enc? enc;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    /// <summary>
    /// Typed values in the preferences store with both the key and the value encrypted. The set operations
    /// write in memory; the save operations also flush to disk before they return.
    /// </summary>
    public static class Prefs
    {
        public const string TrueString = "1";
        public const string FalseString = "0";


        // The derivation runs 1000 rounds, so it is done once per process.
        private static Enc Cipher => S.enc ??= new Enc(StorageSecrets.Current.PrefsPass, StorageSecrets.Current.PrefsSalt);

        public static void SetEncryptedInt(string key, int value) => SetEncryptedString(key, value.ToString(CultureInfo.InvariantCulture));

        // Invariant, not the user's locale: a locale change must not make saved numbers unreadable.
        public static void SetEncryptedFloat(string key, float value) => SetEncryptedString(key, value.ToString(CultureInfo.InvariantCulture));

        public static void SetEncryptedBool(string key, bool value) => SetEncryptedString(key, value ? TrueString : FalseString);

        public static void SetEncryptedString(string key, string value) =>
            Preferences.SetString(Cipher.EncryptString(key), Cipher.EncryptString(value ?? ""));

        public static void SetEncryptedObject(string key, object value) => SetEncryptedString(key, FieldJson.ToJson(value));

        public static void SaveEncryptedInt(string key, int value)
        {
            SetEncryptedInt(key, value);
            Save();
        }

        public static void SaveEncryptedFloat(string key, float value)
        {
            SetEncryptedFloat(key, value);
            Save();
        }

        public static void SaveEncryptedBool(string key, bool value)
        {
            SetEncryptedBool(key, value);
            Save();
        }

        public static void SaveEncryptedString(string key, string value)
        {
            SetEncryptedString(key, value);
            Save();
        }

        public static void SaveEncryptedObject(string key, object value)
        {
            SetEncryptedObject(key, value);
            Save();
        }

        /// <summary>Flushes the preferences store; a failed write is logged by the store.</summary>
        public static void Save() => Preferences.Flush();

        public static string LoadEncryptedString(string key, string defaultValue) =>
            Read(key, out var text) == Stored.Readable ? text : defaultValue;

        public static int LoadEncryptedInt(string key, int defaultValue) => ToInt(Read(key, out var text), text, defaultValue);

        public static float LoadEncryptedFloat(string key, float defaultValue) => ToFloat(Read(key, out var text), text, defaultValue);

        public static bool LoadEncryptedBool(string key, bool defaultValue) => ToBool(Read(key, out var text), text, defaultValue);

        /// <summary>The stored object, or none when nothing (or nothing readable) is stored.</summary>
        public static T? LoadEncryptedObject<T>(string key) where T : class
        {
            var text = LoadEncryptedString(key, "");
            if (text.Length == 0)
                return null;
            try
            {
                return FieldJson.FromJson<T>(text);
            }
            catch (JsonException e)
            {
                Log.Error($"stored object \"{key}\" is not valid JSON for {typeof(T).Name} ({e.Message}); using none");
                Preferences.Store.KeepAsideCopy($"the entry \"{key}\" does not read");
                return null;
            }
        }

        // The load-and-save forms store the default when nothing is stored, but never write over a damaged
        // entry: with the right pass phrase it may still be readable.
        public static int LoadAndSaveEncryptedInt(string key, int defaultValue) => LoadAndSave(key, defaultValue, ToInt, SaveEncryptedInt);

        public static float LoadAndSaveEncryptedFloat(string key, float defaultValue) => LoadAndSave(key, defaultValue, ToFloat, SaveEncryptedFloat);

        public static bool LoadAndSaveEncryptedBool(string key, bool defaultValue) => LoadAndSave(key, defaultValue, ToBool, SaveEncryptedBool);

        public static string LoadAndSaveEncryptedString(string key, string defaultValue)
        {
            var state = Read(key, out var text);
            var value = state == Stored.Readable ? text : defaultValue;
            if (value.Length > 0 && state != Stored.Damaged)
                SaveEncryptedString(key, value);
            return value;
        }

        public static bool HasEncryptedKey(string key) => Preferences.HasKey(Cipher.EncryptString(key));

        public static void DeleteEncryptedKey(string key) => Preferences.DeleteKey(Cipher.EncryptString(key));

        /// <summary>Clears the whole preferences store, plain entries included.</summary>
        public static void DeleteAll() => Preferences.DeleteAll();

        private enum Stored
        {
            Absent,
            Readable,
            Damaged,
        }

        private static T LoadAndSave<T>(string key, T defaultValue, Func<Stored, string, T, T> convert, Action<string, T> save)
        {
            var state = Read(key, out var text);
            var value = convert(state, text, defaultValue);
            if (state != Stored.Damaged)
                save(key, value);
            return value;
        }

        private static int ToInt(Stored state, string text, int fallback) =>
            state == Stored.Readable && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

        private static float ToFloat(Stored state, string text, float fallback) =>
            state == Stored.Readable && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : fallback;

        // Anything stored other than "1" is false; only an empty text falls back to the default.
        private static bool ToBool(Stored state, string text, bool fallback) =>
            state == Stored.Readable && text.Length > 0 ? text == TrueString : fallback;

        /// <summary>
        /// A value that does not decrypt (a damaged file, other pass phrases) reads as absent with an error naming
        /// the key, so one bad entry cannot stop the game; the entry itself is left untouched.
        /// </summary>
        private static Stored Read(string key, out string text)
        {
            text = "";
            var stored = Preferences.GetString(Cipher.EncryptString(key));
            if (stored.Length == 0)
                return Stored.Absent;
            try
            {
                text = Cipher.DecryptString(stored);
                return Stored.Readable;
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                Log.Error($"stored value of \"{key}\" cannot be decrypted ({e.GetType().Name}); using the default and leaving the entry as it is");
                Preferences.Store.KeepAsideCopy($"the entry \"{key}\" does not decrypt");
                return Stored.Damaged;
            }
        }
    }
}
