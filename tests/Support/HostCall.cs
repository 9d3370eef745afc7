namespace Coachline.Tests.Support;

/// <summary>One call the game made to the host: method name and argument.</summary>
public readonly record struct HostCall(string Method, string Argument);
