namespace CritterCafe.Core;

/// <summary>One registration on the message bus, removed exactly as it was made (once) when its owner lets it go.</summary>
public sealed class BusListening(string key, DelMessageDelivery handler) : IDisposable
{
    private bool _removed;

    public void Dispose()
    {
        if (_removed) return;
        _removed = true;
        MessageCenter.RemoveMsgListener(key, handler);
    }
}
