using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>The unbroken ribbon of filling under the spout, shown while the drops of the pour are falling.</summary>
public sealed class StreamRibbon : Component
{
    public ParticleSystem? Drops;
    public SpriteRenderer? Ribbon;

    protected override void LateUpdate()
    {
        if (Drops is null || Ribbon is null) return;
        var show = Drops.IsEmitting;
        if (Ribbon.Visible != show) Ribbon.Visible = show;
    }
}
