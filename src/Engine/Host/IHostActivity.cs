namespace Coachline.Engine.Host;

/// <summary>
/// The host activity the game runs inside: the game calls its methods by name with one string argument,
/// and it answers later with messages posted to <see cref="HostMessageQueue"/>.
/// </summary>
public interface IHostActivity
{
    void Invoke(string method, string argument);
}
