using System.Globalization;
using System.Runtime.CompilerServices;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The rich-text markup texts may carry: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> … <c>&lt;/color&gt;</c>,
/// nested up to eight deep. Anything else, a malformed tag included, is ordinary text.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";

    /// <summary>Copies the visible characters of <paramref name="text"/> into <paramref name="buffer"/> (at least as long as the text).</summary>
    public static ReadOnlySpan<char> StripTags(string text, Span<char> buffer)
    {
        var reader = new Reader(text, Vector4.One);
        var length = 0;
        while (reader.Next(out var run, out _))
        {
            run.CopyTo(buffer[length..]);
            length += run.Length;
        }

        return buffer[..length];
    }

    /// <summary>Parses a "#RRGGBB" or "#RRGGBBAA" colour (the "#" optional).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> hex, out Vector4 color)
    {
        color = default;
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = new Vector4((value >> 24) & 0xFF, (value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF) / 255f;
        return true;
    }

    /// <summary>Walks a rich text as runs of visible characters with their colour; allocates nothing.</summary>
    public ref struct Reader
    {
        private readonly string _text;
        private ColorStack _stack;
        private int _depth;
        private int _index;

        /// <summary>Starts at the beginning of <paramref name="text"/>; untagged runs get <paramref name="baseColor"/>.</summary>
        public Reader(string text, Vector4 baseColor)
        {
            _text = text ?? "";
            _stack[0] = baseColor;
        }

        /// <summary>The next non-empty run and its colour; false at the end.</summary>
        public bool Next(out ReadOnlySpan<char> run, out Vector4 color)
        {
            while (_index < _text.Length)
            {
                var span = _text.AsSpan(_index);
                if (span[0] == '<' && TryTag(span, out var consumed))
                {
                    _index += consumed;
                    continue;
                }

                // A run ends at the next '<' that starts a tag we understand.
                var end = 1;
                while (end < span.Length && !(span[end] == '<' && IsTag(span[end..])))
                {
                    end++;
                }

                run = span[..end];
                color = _stack[_depth];
                _index += end;
                return true;
            }

            run = default;
            color = default;
            return false;
        }

        private readonly bool IsTag(ReadOnlySpan<char> span)
            => (span.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase) && _depth > 0) || ParseOpen(span, out _, out _);

        private bool TryTag(ReadOnlySpan<char> span, out int consumed)
        {
            if (span.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase) && _depth > 0)
            {
                _depth--;
                consumed = CloseTag.Length;
                return true;
            }

            if (ParseOpen(span, out consumed, out var color) && _depth < ColorStack.Capacity - 1)
            {
                _stack[++_depth] = color;
                return true;
            }

            consumed = 0;
            return false;
        }

        private static bool ParseOpen(ReadOnlySpan<char> span, out int consumed, out Vector4 color)
        {
            consumed = 0;
            color = default;
            const string open = "<color=";
            if (!span.StartsWith(open, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }

            var close = span.IndexOf('>');
            if (close < 0 || !TryParseColor(span[open.Length..close], out color))
            {
                return false;
            }

            consumed = close + 1;
            return true;
        }
    }

    [InlineArray(Capacity)]
    private struct ColorStack
    {
        public const int Capacity = 8;
        private Vector4 _element;
    }
}
