namespace Engine.Localization;

/// <summary>Why a message does not parse, and the character (from 0) of its text where the parser saw it.</summary>
public sealed record MessageSyntaxError(string Problem, int Offset);
