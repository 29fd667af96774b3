using System.Globalization;
using System.Text;

namespace Cornerflag.Engine;

/// <summary>
/// The text form of the store. The first line names the format and its version; then one line per
/// entry, "kind TAB key TAB value", with backslash escapes so keys and strings may hold any character;
/// the last line counts the entries and carries a CRC-32 of everything before it, so a file cut short
/// or changed by a flipped bit is known to be damaged. Files of version 1, from before the checksum,
/// still load.
/// </summary>
internal static class PrefsFile
{
    public const string Header = "cornerflag-prefs";
    public const int Version = 2;
    const int VersionWithoutChecksum = 1;
    const string Trailer = "end";

    /// <summary>Writes <paramref name="entries"/> into <paramref name="text"/>, sorting their keys in <paramref name="keys"/>; both are reused from write to write.</summary>
    public static void Write(StringBuilder text, Dictionary<string, StoredValue> entries, List<string> keys)
    {
        text.Clear();
        text.Append(Header).Append(' ');
        AppendNumber(text, Version);
        text.Append('\n');
        keys.Clear();
        keys.AddRange(entries.Keys);
        keys.Sort(Ordinal); // stable order, so the file diffs well
        foreach (var key in keys)
        {
            var v = entries[key];
            text.Append(v.Kind switch { StoredKind.Int => 'i', StoredKind.Float => 'f', _ => 's' }).Append('\t');
            AppendEscaped(text, key);
            text.Append('\t');
            switch (v.Kind)
            {
                case StoredKind.Int: AppendNumber(text, v.Int); break;
                case StoredKind.Float: AppendNumber(text, v.Float); break;
                default: AppendEscaped(text, v.String!); break;
            }
            text.Append('\n');
        }
        uint sum = Crc32.Of(text);
        text.Append(Trailer).Append(' ');
        AppendNumber(text, entries.Count);
        text.Append(' ');
        AppendHex(text, sum);
        text.Append('\n');
    }

    static void AppendHex(StringBuilder text, uint value)
    {
        Span<char> digits = stackalloc char[8];
        value.TryFormat(digits, out int length, "x8", CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    // Formatted into the stack: a number made a string first, or passed as a generic value, can cost
    // an object per entry of every write.
    static void AppendNumber(StringBuilder text, int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    static void AppendNumber(StringBuilder text, float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, "R", CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    /// <summary>Reads <paramref name="text"/> into <paramref name="entries"/>; false with a reason when it is damaged.</summary>
    public static bool TryRead(string text, Dictionary<string, StoredValue> entries, out string problem)
    {
        entries.Clear();
        text = text.Replace("\r\n", "\n"); // survives an editor that saved CRLF
        var lines = text.Split('\n');
        // a whole file ends with a newline, so the last piece is empty
        if (lines.Length < 3 || lines[^1].Length != 0) return Fail(entries, "it is cut short", out problem);
        var head = lines[0].Split(' ');
        if (head.Length != 2 || head[0] != Header || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            return Fail(entries, "its first line is not a prefs header", out problem);
        if (version != Version && version != VersionWithoutChecksum)
            return Fail(entries, $"it has format version {version}, this game reads up to {Version}", out problem);

        int last = lines.Length - 2;
        var tail = lines[last].Split(' ');
        int fields = version == VersionWithoutChecksum ? 2 : 3;
        if (tail.Length != fields || tail[0] != Trailer || !int.TryParse(tail[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return Fail(entries, "it is cut short", out problem);
        if (version != VersionWithoutChecksum)
        {
            if (tail[2].Length != 8 || !uint.TryParse(tail[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum))
                return Fail(entries, "its last line has no checksum", out problem);
            int body = text.Length - lines[last].Length - 1; // everything before the last line
            if (Crc32.Of(text.AsSpan(0, body)) != sum) return Fail(entries, "its checksum does not match its content", out problem);
        }

        for (int n = 1; n < last; n++)
        {
            var parts = lines[n].Split('\t');
            if (parts.Length != 3 || parts[0].Length != 1 || !TryUnescape(parts[1], out var key) || !TryParseValue(parts[0][0], parts[2], out var value))
                return Fail(entries, $"line {n + 1} is not an entry", out problem);
            entries[key] = value;
        }
        if (count != entries.Count) return Fail(entries, $"it promises {count} entries and holds {entries.Count}", out problem);
        problem = "";
        return true;
    }

    static bool Fail(Dictionary<string, StoredValue> entries, string why, out string problem)
    {
        entries.Clear();
        problem = why;
        return false;
    }

    static bool TryParseValue(char kind, string raw, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case 'i':
                if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = StoredValue.Of(i);
                return true;
            case 'f':
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = StoredValue.Of(f);
                return true;
            case 's':
                if (!TryUnescape(raw, out var s)) return false;
                value = StoredValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    static void AppendEscaped(StringBuilder text, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    // control characters and half surrogate pairs would not survive as UTF-8 text
                    if (char.IsControl(c) || IsLoneSurrogate(s, i))
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
    }

    static bool IsLoneSurrogate(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(s[i - 1]);
        return false;
    }

    static bool TryUnescape(string raw, out string result)
    {
        result = raw;
        if (raw.IndexOf('\\') < 0) return true;
        var sb = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i == raw.Length) return false;
            switch (raw[i])
            {
                case '\\': sb.Append('\\'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (i + 4 >= raw.Length || !ushort.TryParse(raw.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                        return false;
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
