using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Minigames.Dodge;

/// <summary>Fades of named armature parts through their material's alpha, which the armature's own poses leave alone.</summary>
public static class DodgeFades
{
    /// <summary>From invisible to full over <paramref name="seconds"/>.</summary>
    public static void FadeIn(Armature bone, string part, float seconds)
    {
        if (bone.GetSlot(part) is not { } slot) return;
        var material = slot.Material;
        material.Color = material.Color with { A = 0f };
        To(bone, part, 1f, seconds);
    }

    /// <summary>From where it is to <paramref name="alpha"/>.</summary>
    public static void To(Armature bone, string part, float alpha, float seconds)
    {
        if (bone.GetSlot(part) is not { } slot) return;
        var material = slot.Material;
        Tweens.FadeTo(slot, () => material.Color, c => material.Color = c, alpha, seconds);
    }

    public static void Hide(Armature bone, string part)
    {
        if (bone.GetSlot(part) is { } slot) slot.Material.Color = slot.Material.Color with { A = 0f };
    }
}
