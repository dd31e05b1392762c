/*
 * Turns keys and texts into single fields of a progress line and back. ProgressFormat calls Append
 * for each key and text it encodes; on decoding it splits at line breaks and tabs first, then
 * calls Unescape on the pieces, so a raw separator left in a field would break the split. Both
 * methods hold no state, and a new escape has to be added to both.
 */
using System.Globalization;
using System.Text;

namespace Avenida.Engine.Storage;

/// <summary>
/// Escapes keys and texts so a field never holds a tab or a line break, and so unpaired surrogates
/// (which UTF-8 cannot carry) still come back exactly.
/// </summary>
internal static class FieldEscaping
{
    public static void Append(StringBuilder output, string field)
    {
        for (var i = 0; i < field.Length; i++)
        {
            var c = field[i];
            switch (c)
            {
                case '\\': output.Append(@"\\"); break;
                case '\t': output.Append(@"\t"); break;
                case '\n': output.Append(@"\n"); break;
                case '\r': output.Append(@"\r"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < field.Length && char.IsLowSurrogate(field[i + 1]))
                        output.Append(c).Append(field[++i]);
                    else if (char.IsControl(c) || char.IsSurrogate(c))
                        output.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        output.Append(c);
                    break;
            }
        }
    }

    /// <exception cref="InvalidDataException">The field holds an escape this writer never makes.</exception>
    public static string Unescape(string field)
    {
        if (!field.Contains('\\', StringComparison.Ordinal)) return field;
        var output = new StringBuilder(field.Length);
        for (var i = 0; i < field.Length; i++)
        {
            var c = field[i];
            if (c != '\\')
            {
                output.Append(c);
                continue;
            }
            if (++i == field.Length) throw new InvalidDataException("escape at end of field");
            switch (field[i])
            {
                case '\\': output.Append('\\'); break;
                case 't': output.Append('\t'); break;
                case 'n': output.Append('\n'); break;
                case 'r': output.Append('\r'); break;
                case 'u' when i + 4 < field.Length
                    && ushort.TryParse(field.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    output.Append((char)code);
                    i += 4;
                    break;
                default: throw new InvalidDataException("unknown escape");
            }
        }
        return output.ToString();
    }
}
