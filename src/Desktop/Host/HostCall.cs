namespace Coachline.Desktop.Host;

/// <summary>One call the game made to the host: the method, its argument and the game's real time of the call.</summary>
public readonly record struct HostCall(string Method, string Argument, double Time);
