using System.Text;
using Lumo.Engine.Storage;

namespace DezuzIdozod;

/// <summary>Whole-file writes that a crash can't leave half done: a fresh temporary file, flushed to disk, then renamed over the old one.</summary>
internal static class AtomicFile
{
    public static void WriteAllText(string path, string text) => SafeFile.WriteAtomically(path, Encoding.UTF8.GetBytes(text));
}
