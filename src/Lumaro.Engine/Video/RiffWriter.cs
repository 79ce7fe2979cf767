using System.Buffers.Binary;

namespace Lumaro.Engine;

/// <summary>A growing RIFF file: chunks padded to even sizes, lists whose sizes are filled in when they end.</summary>
internal sealed class RiffWriter
{
    private readonly MemoryStream buffer = new();

    public int Length => (int)buffer.Length;

    /// <summary>Starts a list (or the RIFF itself); returns its position for <see cref="End"/>.</summary>
    public int Begin(string id, string kind)
    {
        int at = Length;
        Ascii(id); Ascii("\0\0\0\0"); Ascii(kind);
        return at;
    }

    public void End(int at)
    {
        var bytes = buffer.GetBuffer();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), Length - at - 8);
    }

    public void Chunk(string id, ReadOnlySpan<byte> data)
    {
        Ascii(id);
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, data.Length);
        buffer.Write(size);
        buffer.Write(data);
        if ((data.Length & 1) != 0) buffer.WriteByte(0);
    }

    public byte[] ToArray() => buffer.ToArray();

    private void Ascii(string s) { foreach (char c in s) buffer.WriteByte((byte)c); }
}
