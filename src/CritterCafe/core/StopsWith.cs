using CritterCafe.Platform.Timing;

namespace CritterCafe.Core;

/// <summary>A running routine stopped when its owner lets it go (see <c>Component.Own</c>).</summary>
public sealed class StopsWith : IDisposable
{
    public Coroutine? Routine { get; set; }

    public void Dispose() => Routine?.Stop();
}
