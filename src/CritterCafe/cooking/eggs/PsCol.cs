using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Eggs;

/// <summary>A particle switch: when something tagged "PsCol" comes in, the first effect stops and the second starts.</summary>
public sealed class PsCol : Component
{
    public const string SwitchTag = "PsCol";

    internal ParticleSystem?[] _psArr = new ParticleSystem?[2];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(SwitchTag)) return;
        if (_psArr.Length > 0) _psArr[0]?.Stop();
        if (_psArr.Length > 1) _psArr[1]?.Play();
    }
}
