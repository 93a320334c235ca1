using CritterCafe.Platform.Core;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Core;

/// <summary>A running wait of a component's, stopped when it is disposed or its owner is destroyed.</summary>
public sealed class StopsWith(Component owner) : IDisposable
{
    public Coroutine? Routine { get; set; }

    public void Dispose()
    {
        Routine?.Stop();
        owner.Disown(this);
    }
}
