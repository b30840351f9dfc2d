namespace ScriptedApp;

/// <summary>One request seen by <see cref="FakeHttpClient"/>: what was asked for and when (its clock, in seconds).</summary>
public readonly record struct FakeHttpRecord(string Url, double AtSeconds);
