using System.Runtime.CompilerServices;

namespace Engine.ContentFiles;

/// <summary>The CRC-32 of PNG chunks (and zip): polynomial 0xEDB88320, reflected, starting from all ones.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    // Compiled optimized at once: it runs over every picture at start-up, before tiering would get to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
