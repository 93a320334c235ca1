using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>
/// The game's message bus: listeners register under a string key and are called synchronously, oldest first,
/// whenever that key is dispatched. The map belongs to the running engine and outlives every scene; each listener
/// removes its own registrations when its component is destroyed.
/// </summary>
public static class MessageCenter
{
    // Lists are replaced, never edited in place, so a delivery in progress walks the list as it was when it began.
    private static readonly EngineLocal<Dictionary<string, DelMessageDelivery[]>> Map =
        new(() => new Dictionary<string, DelMessageDelivery[]>(StringComparer.Ordinal));

    private static Dictionary<string, DelMessageDelivery[]> _dicMessage => Map.Value;

    /// <summary>Appends a registration; the same listener added twice is called twice.</summary>
    public static void AddMsgListener(string messageType, DelMessageDelivery handler)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        _dicMessage.TryGetValue(messageType, out var list);
        list ??= Array.Empty<DelMessageDelivery>();
        var next = new DelMessageDelivery[list.Length + 1];
        list.CopyTo(next, 0);
        next[^1] = handler;
        _dicMessage[messageType] = next;
    }

    /// <summary>Removes the most recent registration equal to <paramref name="handler"/>; the key's entry stays.</summary>
    public static void RemoveMsgListener(string messageType, DelMessageDelivery handler)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        if (!_dicMessage.TryGetValue(messageType, out var list)) return;
        var index = Array.LastIndexOf(list, handler);
        if (index < 0) return;
        var next = new DelMessageDelivery[list.Length - 1];
        Array.Copy(list, 0, next, 0, index);
        Array.Copy(list, index + 1, next, index, list.Length - index - 1);
        _dicMessage[messageType] = next;
    }

    /// <summary>
    /// Calls every listener of the key with the same entity (null passes through). An empty or null key does
    /// nothing. A listener's failure ends the delivery and reaches the sender.
    /// </summary>
    public static void DispatchMessage(string? messageType, MessageEntity? msgEntity = null)
    {
        if (string.IsNullOrEmpty(messageType)) return;
        if (!_dicMessage.TryGetValue(messageType, out var list) || list.Length == 0) return;
        foreach (var listener in list) listener(msgEntity);
    }

    /// <summary>Empties the whole map.</summary>
    public static void ClearMsgListener() => _dicMessage.Clear();

    /// <summary>How many registrations a key has now.</summary>
    public static int ListenerCount(string messageType) =>
        _dicMessage.TryGetValue(messageType, out var list) ? list.Length : 0;
}
