namespace Engine.ContentFiles;

/// <summary>
/// What one kind of content file may hold, checked before the file is parsed into a document: how deep its
/// brackets nest, how long each text (and each key) may be, and how large a number may be.
/// </summary>
/// <param name="MaxNesting">Objects and arrays open inside each other at once, the outermost counted.</param>
/// <param name="MaxTextLength">Characters of one text or key, once its escapes are read.</param>
/// <param name="MaxMagnitude">The largest number either side of zero; any number the readers could not hold is past it.</param>
public sealed record ContentJsonLimits(int MaxNesting, int MaxTextLength, double MaxMagnitude);
