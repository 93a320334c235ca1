using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Frying;

/// <summary>The cooked look of a food, fading in from nothing to full as the frying bar fills.</summary>
public sealed class Fry_Food : Component
{
    public Armature? bone;
    public SpriteRenderer? mr;
    public SpriteRenderer? mr2;

    protected override void Start()
    {
        if (mr is not null) mr.Material.Color = Color.White.WithAlpha(0f);
        if (mr2 is not null) mr2.Material.Color = Color.White.WithAlpha(0f);
    }

    protected override void Update()
    {
        var alpha = Fry_Progress.exists ? Fry_Progress.Instance.GetProgress() : 0f;
        if (mr is not null) mr.Material.Color = mr.Material.Color.WithAlpha(alpha);
        if (mr2 is not null) mr2.Material.Color = mr2.Material.Color.WithAlpha(alpha);
    }
}
