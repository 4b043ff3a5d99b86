using Lumo.Engine.Diagnostics;

namespace Lumo.Engine.Storage;

/// <summary>What every JSON file reader of the game does before parsing.</summary>
public static class JsonFileText
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes past a UTF-8 byte-order mark, which some editors write and the JSON reader refuses; the mark is reported.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes, string path)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!bytes.AsSpan().StartsWith(ByteOrderMark))
            return bytes;
        Log.Warning($"{path} starts with a byte-order mark; read past it");
        return bytes.AsMemory(ByteOrderMark.Length);
    }
}
