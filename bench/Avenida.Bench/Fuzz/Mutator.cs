/*
 * Turns a seed file into one fuzz input, either by replacing it with random bytes or by applying
 * one to eight random edits to a copy. Choosing a seed, an edit, a position and a length all draw
 * on one random sequence, so the same seed repeats a run only if the calls come in the same order.
 * An extra draw anywhere shifts the inputs that follow.
 */
using System.Text;

namespace Avenida.Bench.Fuzz;

/// <summary>Makes inputs from a seed file: a few byte-level and token-level changes, now and then pure noise.</summary>
internal sealed class Mutator(int seed)
{
    static readonly byte[][] Tokens =
    [
        "\n"u8.ToArray(), "\r\n"u8.ToArray(), " "u8.ToArray(), "\0"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(),
        "\""u8.ToArray(), "["u8.ToArray(), "null"u8.ToArray(), "-1"u8.ToArray(), "99999999999"u8.ToArray(),
        "-2147483648"u8.ToArray(), "NaN"u8.ToArray(), "1e309"u8.ToArray(), "mapa\n"u8.ToArray(), "fim\n"u8.ToArray(),
        "legenda "u8.ToArray(), "lugar "u8.ToArray(), "\\u0000"u8.ToArray(), [0xFF, 0xFF, 0xFF, 0xFF], [0x7F, 0xFF, 0xFF, 0xFF],
        [0x80, 0, 0, 0], [0xF0, 0x9F, 0x98], [0xC3],
    ];

    readonly Random _random = new(seed);

    public int Next(int max) => _random.Next(max);

    public byte[] From(byte[] seedFile)
    {
        // One input in ten ignores the seed file and is 1 to 4095 random bytes, as the upper bound
        // is exclusive.
        if (_random.Next(10) == 0) return Noise(_random.Next(1, 4096));
        var data = new List<byte>(seedFile);
        var changes = 1 + _random.Next(8);
        for (var i = 0; i < changes; i++) Change(data);
        return [.. data];
    }

    byte[] Noise(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }

    void Change(List<byte> data)
    {
        // On empty data the guarded cases fall through to default, which then changes nothing;
        // only the two inserting cases can make it grow again.
        var at = data.Count == 0 ? 0 : _random.Next(data.Count);
        switch (_random.Next(8))
        {
            case 0 when data.Count > 0: data[at] ^= (byte)(1 << _random.Next(8)); break;
            case 1 when data.Count > 0: data[at] = (byte)_random.Next(256); break;
            case 2: data.InsertRange(at, Noise(1 + _random.Next(16))); break;
            case 3 when data.Count > 0: data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(64))); break;
            case 4 when data.Count > 0:
                // a run repeated many times: long words, long lines, many rows
                var run = data.GetRange(at, Math.Min(data.Count - at, 1 + _random.Next(32)));
                // GetRange copied the run, so growing the list leaves it intact. At most 199
                // copies of 32 bytes go in, 6368 bytes per edit.
                for (var n = _random.Next(1, 200); n > 0; n--) data.InsertRange(at, run);
                break;
            case 5 when data.Count > 0: data.RemoveRange(at, data.Count - at); break;
            case 6: data.InsertRange(at, Tokens[_random.Next(Tokens.Length)]); break;
            default:
                var width = _random.Next(1, 5);
                // A field that would pass the end is left alone: with 10 bytes, at 8 and width 3
                // nothing changes.
                if (at + width <= data.Count)
                    for (var k = 0; k < width; k++) data[at + k] = _random.Next(2) == 0 ? (byte)0xFF : (byte)0;
                break;
        }
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
