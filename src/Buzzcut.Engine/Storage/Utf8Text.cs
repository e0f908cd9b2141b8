using System.Text;

namespace Buzzcut.Engine.Storage;

/// <summary>A stored string held as its UTF-8 bytes in a buffer of its own, made into a string only when read.</summary>
internal sealed class Utf8Text
{
    byte[] bytes;
    int length;
    string? text;

    public Utf8Text(ReadOnlySpan<byte> utf8)
    {
        bytes = new byte[Math.Max(32, 2 * utf8.Length)];
        Set(utf8);
    }

    public ReadOnlySpan<byte> Span => bytes.AsSpan(0, length);

    /// <summary>The text as a string, made at the first read after a change.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Span);

    /// <summary>Takes the new bytes into the buffer (it grows only for a longer text than it has held).</summary>
    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > bytes.Length)
        {
            bytes = new byte[2 * utf8.Length];
        }
        utf8.CopyTo(bytes);
        length = utf8.Length;
        text = null;
    }

    public override string ToString() => Text;
}
