/*
 * Moves its own object to a point and plays the tap there until Close stops the armature and hides
 * it; Awake stores the instance the singleton base holds.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;

namespace CritterCafe.Interaction;

/// <summary>A tapping finger drawn as an armature with the looping animation "click".</summary>
public sealed class TipsFinger : Singleton<TipsFinger>
{
    public const string ClickAnimation = "click";

    public Armature? boneFinger;

    protected override void Awake() => StoredInstance = this;

    public void Show(Vector2 pos)
    {
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        if (boneFinger is null) return;
        boneFinger.GameObject.SetActive(true);
        boneFinger.Play(ClickAnimation, 0);
    }

    public void Close()
    {
        // An inactive finger is left alone, so a repeated Close does nothing.
        if (boneFinger is null || !boneFinger.GameObject.ActiveSelf) return;
        boneFinger.Stop();
        boneFinger.GameObject.SetActive(false);
    }
}
