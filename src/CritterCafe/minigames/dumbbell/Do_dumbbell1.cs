using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>One end of the dumbbell: it chimes as it enters a target and glows green while inside.</summary>
public sealed class Do_dumbbell1 : Component
{
    public static readonly Color Inside = Color.FromHex("#8cc269");

    public SpriteRenderer? sprite;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DumbbellTags.Target)) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.哑铃一端触发);
        if (sprite is not null) sprite.Color = Inside;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(DumbbellTags.Target) && sprite is not null) sprite.Color = Color.White;
    }
}
