namespace App.Tests.Fakes;

/// <summary>One call the app made on the fake ad network: the operation, its argument and the frame time.</summary>
public sealed record AdCall(string Operation, string Argument, double Time);
