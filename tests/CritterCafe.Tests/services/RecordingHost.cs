using CritterCafe.Services;

namespace CritterCafe.Tests.Services;

/// <summary>A host that only remembers what it was asked.</summary>
public sealed class RecordingHost : IHostBridge
{
    public List<string> Calls { get; } = new();
    public void Call(string method, params string[] args) => Calls.Add(method);
    public int Count(string method) => Calls.Count(c => c == method);
}
