using System.Buffers.Binary;
using System.Security.Cryptography;

namespace SkylineHero.Engine.Storage;

/// <summary>
/// Reads and writes the preferences file. All numbers are little-endian.
/// <code>
/// header  8 bytes  magic "SKYPREFS"
///         u32      format version (1)
///         u32      body length in bytes
/// body    u32      entry count, then per entry, in ordinal key order:
///           u8       kind (1 int, 2 float, 3 string)
///           u32 + N  key: UTF-16 code unit count, then the code units
///           value    int: i32; float: its IEEE-754 bit pattern as u32; string: like the key
/// trailer 32 bytes SHA-256 of header and body
/// </code>
/// Text is stored as raw UTF-16 code units so any .NET string, even one holding a lone surrogate, comes back unchanged.
/// Floats are stored as bits, so -0, infinities, subnormals and NaN payloads come back exactly.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int CurrentVersion = 1;
    private const int HeaderSize = 16;
    private const int HashSize = 32;

    private static ReadOnlySpan<byte> Magic => "SKYPREFS"u8;

    public static byte[] Encode(Dictionary<string, PreferenceEntry> entries)
    {
        var keys = entries.Keys.ToArray();
        // A stable order makes equal contents give equal files.
        Array.Sort(keys, StringComparer.Ordinal);

        long bodyLength = 4;
        foreach (var key in keys)
        {
            var e = entries[key];
            bodyLength += 1 + TextSize(key) + (e.Kind == PreferenceKind.String ? TextSize(e.Text!) : 4);
        }

        if (bodyLength > int.MaxValue - HeaderSize - HashSize)
            throw new InvalidDataException("preferences are too large to save");

        var bytes = new byte[HeaderSize + bodyLength + HashSize];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], CurrentVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)bodyLength);

        int at = HeaderSize;
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)keys.Length);
        at += 4;
        foreach (var key in keys)
        {
            var e = entries[key];
            span[at++] = (byte)e.Kind;
            at = WriteText(span, at, key);
            if (e.Kind == PreferenceKind.String)
            {
                at = WriteText(span, at, e.Text!);
            }
            else
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], e.Bits);
                at += 4;
            }
        }

        SHA256.HashData(span[..at], span[at..]);
        return bytes;
    }

    /// <summary>Fills <paramref name="into"/> from a whole file, or returns why the file cannot be trusted.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, Dictionary<string, PreferenceEntry> into, out string problem)
    {
        problem = "";
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            problem = file.Length == 0 ? "is empty" : "is not a preferences file";
            return false;
        }

        if (file.Length < HeaderSize + 4 + HashSize)
        {
            problem = "is truncated";
            return false;
        }

        uint version = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        uint bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        if ((ulong)HeaderSize + bodyLength + HashSize != (ulong)file.Length)
        {
            problem = (ulong)HeaderSize + bodyLength + HashSize > (ulong)file.Length ? "is truncated" : "has the wrong length";
            return false;
        }

        int hashed = HeaderSize + (int)bodyLength;
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(file[..hashed], hash);
        if (!hash.SequenceEqual(file[hashed..]))
        {
            problem = "fails its checksum";
            return false;
        }

        // Checked after the checksum so a damaged version field reads as damage, not as a file from a newer game.
        if (version != CurrentVersion)
        {
            problem = $"has format version {version}, which this build cannot read";
            return false;
        }

        var reader = new Reader(file[HeaderSize..hashed]);
        if (!reader.TryReadU32(out uint count))
        {
            problem = "has a malformed body";
            return false;
        }

        for (uint i = 0; i < count; i++)
        {
            if (!reader.TryReadByte(out byte kindByte) || !reader.TryReadText(out string? key))
            {
                problem = "has a malformed body";
                return false;
            }

            PreferenceEntry entry;
            switch ((PreferenceKind)kindByte)
            {
                case PreferenceKind.Int or PreferenceKind.Float when reader.TryReadU32(out uint bits):
                    entry = new PreferenceEntry((PreferenceKind)kindByte, (int)bits, null);
                    break;
                case PreferenceKind.String when reader.TryReadText(out string? text):
                    entry = new PreferenceEntry(PreferenceKind.String, 0, text);
                    break;
                default:
                    problem = "has a malformed body";
                    return false;
            }

            if (!into.TryAdd(key!, entry))
            {
                problem = "has a key twice";
                return false;
            }
        }

        if (!reader.AtEnd)
        {
            problem = "has a malformed body";
            return false;
        }

        return true;
    }

    private static long TextSize(string text) => 4 + 2L * text.Length;

    private static int WriteText(Span<byte> span, int at, string text)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)text.Length);
        at += 4;
        foreach (char c in text)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], c);
            at += 2;
        }

        return at;
    }

    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;

        public readonly bool AtEnd => _at == _data.Length;

        public bool TryReadByte(out byte value)
        {
            value = 0;
            if (_at >= _data.Length) return false;
            value = _data[_at++];
            return true;
        }

        public bool TryReadU32(out uint value)
        {
            value = 0;
            if (_data.Length - _at < 4) return false;
            value = BinaryPrimitives.ReadUInt32LittleEndian(_data[_at..]);
            _at += 4;
            return true;
        }

        public bool TryReadText(out string? text)
        {
            text = null;
            if (!TryReadU32(out uint length) || (ulong)(_data.Length - _at) < 2UL * length) return false;
            var chars = new char[length];
            for (int i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(_data[_at..]);
                _at += 2;
            }

            text = new string(chars);
            return true;
        }
    }
}
