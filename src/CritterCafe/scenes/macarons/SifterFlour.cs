using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Scenes.Macarons;

/// <summary>The flour heaped in the sifter sinks as the bar fills: what falls into the bowl leaves the sifter.</summary>
public sealed class SifterFlour : Component
{
    /// <summary>How much of the heap is left when the bar is full.</summary>
    public const float LeftAtEnd = 0.2f;

    protected override void Update()
    {
        if (NormalProgress.Instance is not { MaxProgress: > 0f } bar) return;
        var done = Math.Clamp(bar.CurProgress / bar.MaxProgress, 0f, 1f);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, 1f - (1f - LeftAtEnd) * done, s.Z);
    }
}
