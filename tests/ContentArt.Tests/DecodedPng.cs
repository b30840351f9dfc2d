namespace ContentArt.Tests;

/// <summary>A PNG read back into straight 8-bit RGBA, with the chunk types in file order.</summary>
internal sealed record DecodedPng(int Width, int Height, byte[] Rgba, IReadOnlyList<string> ChunkTypes);
