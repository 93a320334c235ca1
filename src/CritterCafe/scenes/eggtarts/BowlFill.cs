using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>The egg white in the bowl rises a little with every yolk caught (each one lets a drop of white fall).</summary>
public sealed class BowlFill : Component
{
    public GameObject? Liquid;
    public int Steps = 6;
    public float Rise = 0.35f;

    private int _count;
    private Vector3 _rest;

    protected override void Awake() => this.Listen(MessageKeys.FinishOne, OnFinishOne);

    protected override void Start()
    {
        if (Liquid is null) return;
        _rest = Liquid.Transform.LocalPosition;
        Liquid.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        Liquid.SetActive(false);
    }

    private void OnFinishOne(MessageEntity? me)
    {
        if (Liquid is null || _count >= Steps) return;
        _count++;
        // The drop reaches the bowl about half a second after the catch.
        this.After(0.5f, () =>
        {
            if (!Liquid.IsAlive()) return;
            Liquid.SetActive(true);
            var t = _count / (float)Steps;
            var s = 0.55f + 0.45f * t;
            Liquid.Transform.ScaleTo(new Vector3(s, s, 1f), 0.4f);
            Liquid.Transform.LocalMoveTo(_rest + new Vector3(0f, Rise * t, 0f), 0.4f);
        });
    }
}
