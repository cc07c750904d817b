using System.Runtime.CompilerServices;
using System.Text;

namespace Corvask.Engine.Raylib.UI;

/// <summary>NUL-terminated UTF-8 copies of label strings, re-encoded only when a label's string changes.</summary>
internal sealed class Utf8TextCache
{
    private readonly ConditionalWeakTable<object, Entry> _entries = new();

    /// <summary>The UTF-8 bytes (NUL-terminated) for <paramref name="text"/> as shown by <paramref name="owner"/>.</summary>
    public byte[] Get(object owner, string text)
    {
        var entry = _entries.GetValue(owner, static _ => new Entry());
        if (!ReferenceEquals(entry.Source, text))
        {
            var count = Encoding.UTF8.GetByteCount(text);
            if (entry.Bytes.Length < count + 1) entry.Bytes = new byte[count + 1];
            Encoding.UTF8.GetBytes(text, entry.Bytes);
            entry.Bytes[count] = 0;
            entry.Source = text;
        }
        return entry.Bytes;
    }

    private sealed class Entry
    {
        public string? Source;
        public byte[] Bytes = new byte[16];
    }
}
