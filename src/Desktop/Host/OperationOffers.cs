namespace Coachline.Desktop.Host;

/// <summary>
/// The game's request for an operation offer: every nth request the host answers with the next of the configured
/// operations in turn, unless the advert pacing refuses it.
/// </summary>
internal sealed class OperationOffers(DesktopHost host)
{
    private readonly EveryNth offers = new(host.Config.Operations.Count > 0 ? host.Config.OperateEvery : 0);

    public void Offer()
    {
        if (host.Adverts.OperationRefusal() is { } refusal)
        {
            host.World.Log.Info($"Operation offer not accepted: {refusal}");
        }
        else if (offers.Next())
        {
            var operations = host.Config.Operations;
            host.Adverts.AnswerOperation(operations[(offers.Accepted - 1) % operations.Count]);
        }
    }
}
