namespace Engine.Hosts;

/// <summary>Looks at a captured frame before it is written: RGBA bytes, top row first, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
public delegate void FrameInspector(ReadOnlySpan<byte> rgba, int width, int height);
