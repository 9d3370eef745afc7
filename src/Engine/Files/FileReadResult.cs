namespace Coachline.Engine.Files;

/// <summary>The bytes of a bounded read (empty unless <see cref="Outcome"/> is Read) and, otherwise, why not.</summary>
public sealed record FileReadResult(FileReadOutcome Outcome, byte[] Bytes, string Error)
{
    public bool Succeeded => Outcome == FileReadOutcome.Read;
}
