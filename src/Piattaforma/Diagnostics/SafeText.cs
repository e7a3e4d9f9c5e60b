using System.Globalization;
using System.Text;

namespace Piattaforma.Diagnostics;

/// <summary>
/// Text as it may be shown on a terminal or written to a log. A control character from outside (an option's value,
/// a file's name) would otherwise reach the terminal as it is: an escape sequence clears it or retitles it, a line
/// break forges a log line, a bidirectional override turns the rest of the line around.
/// </summary>
public static class SafeText
{
    /// <summary>The most characters of one outside value a message quotes.</summary>
    public const int MaxOutside = 200;

    /// <summary>Text from outside: every control character escaped (ESC as \x1b, a line break as \n) and cut to <see cref="MaxOutside"/> characters.</summary>
    public static string Outside(string? text)
    {
        if (text == null)
        {
            return string.Empty;
        }

        string kept = text.Length > MaxOutside ? text[..MaxOutside] : text;
        string escaped = Escape(kept, keepLineBreaks: false);
        return text.Length > MaxOutside
            ? string.Create(CultureInfo.InvariantCulture, $"{escaped}... ({text.Length} characters)")
            : escaped;
    }

    /// <summary>A line for a terminal or a log: control characters escaped, but for line breaks and tabs.</summary>
    public static string Line(string text) => Escape(text, keepLineBreaks: true);

    private static string Escape(string text, bool keepLineBreaks)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i], keepLineBreaks))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepLineBreaks))
            {
                b.Append(c);
                continue;
            }

            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c < 0x100 ? string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}") : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
            });
        }

        return b.ToString();
    }

    private static bool NeedsEscape(char c, bool keepLineBreaks) =>
        (keepLineBreaks && c is '\n' or '\t') ? false
        : char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';
}
