namespace Screenshots;

/// <summary>A state of the screenshot tour could not be reached; the rest of that device's shots are skipped.</summary>
public sealed class ShotTourException(string message) : Exception(message);
