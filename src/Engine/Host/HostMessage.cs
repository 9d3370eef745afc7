namespace Coachline.Engine.Host;

/// <summary>A message from the host for the scene object named <paramref name="ObjectName"/>.</summary>
public readonly record struct HostMessage(string ObjectName, string Handler, string Payload);
