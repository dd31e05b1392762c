using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Avenida.Engine.Storage;

/// <summary>The stored values and the save count they were written with.</summary>
internal sealed record ProgressSnapshot(Dictionary<string, StoredValue> Values, long Generation);

/// <summary>
/// The file: a header line "avenida-progress TAB version TAB generation", one line per key
/// ("i TAB key TAB number" or "s TAB key TAB text", escaped, in key order), then "sha256 TAB hex"
/// over every byte before it. The generation grows by one with each save, so of several good
/// files the newest is known.
/// </summary>
internal static class ProgressFormat
{
    const string Magic = "avenida-progress";
    const int Version = 1;
    static readonly byte[] ChecksumTag = "sha256\t"u8.ToArray();
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> values, long generation)
    {
        var text = new StringBuilder(64 + values.Count * 32);
        text.Append(Magic).Append('\t')
            .Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\t')
            .Append(generation.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            text.Append(value.IsText ? "s\t" : "i\t");
            FieldEscaping.Append(text, key);
            text.Append('\t');
            if (value.Text is { } s) FieldEscaping.Append(text, s);
            else text.Append(value.Number.ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }

        var body = StrictUtf8.GetBytes(text.ToString());
        var checksum = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        return [.. body, .. ChecksumTag, .. checksum];
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole file of this format; the message says why.</exception>
    public static ProgressSnapshot Decode(byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("empty file");
        if (bytes[^1] != (byte)'\n') throw new InvalidDataException("truncated");
        var bodyLength = bytes.AsSpan(0, bytes.Length - 1).LastIndexOf((byte)'\n') + 1;
        var body = bytes.AsSpan(0, bodyLength);
        var checksumLine = bytes.AsSpan(bodyLength, bytes.Length - 1 - bodyLength);
        if (!checksumLine.StartsWith(ChecksumTag)) throw new InvalidDataException("truncated");
        var expected = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(body)));
        if (!checksumLine[ChecksumTag.Length..].SequenceEqual(expected)) throw new InvalidDataException("bad checksum");

        string text;
        try
        {
            text = StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("not UTF-8");
        }

        var lines = text.Split('\n');
        var generation = ReadHeader(lines[0]);
        var values = new Dictionary<string, StoredValue>(lines.Length, StringComparer.Ordinal);
        // The body ends with a line break, so the last piece is empty.
        for (var i = 1; i < lines.Length - 1; i++)
        {
            var (key, value) = ReadEntry(lines[i]);
            if (!values.TryAdd(key, value)) throw new InvalidDataException("key stored twice");
        }
        return new ProgressSnapshot(values, generation);
    }

    static long ReadHeader(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0] != Magic) throw new InvalidDataException("not a progress file");
        if (parts[1] != Version.ToString(CultureInfo.InvariantCulture))
            throw new InvalidDataException($"unknown version {parts[1]}");
        if (!long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var generation))
            throw new InvalidDataException("bad header");
        return generation;
    }

    static (string Key, StoredValue Value) ReadEntry(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3) throw new InvalidDataException("bad line");
        var key = FieldEscaping.Unescape(parts[1]);
        return parts[0] switch
        {
            "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => (key, StoredValue.Of(n)),
            "s" => (key, StoredValue.Of(FieldEscaping.Unescape(parts[2]))),
            _ => throw new InvalidDataException("bad line"),
        };
    }
}
