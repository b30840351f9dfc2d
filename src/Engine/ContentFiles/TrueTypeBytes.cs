using System.Buffers.Binary;

namespace Engine.ContentFiles;

/// <summary>Big-endian reads of a font's fields, as the font loader makes them (signed where it reads signed).</summary>
internal static class TrueTypeBytes
{
    public static uint U32(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d[(int)at..]);
    public static int U16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt16BigEndian(d[(int)at..]);
    public static int S16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadInt16BigEndian(d[(int)at..]);
}
