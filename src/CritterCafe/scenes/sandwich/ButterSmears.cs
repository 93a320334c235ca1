/*
 * Polls the dabs each frame and, once one is inactive, pops up the smear at the same index with a
 * rub sound. Both arrays must be filled in matching order before Start, which sizes the flags from
 * Stains.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>Where the knife has spread a dab of butter, a smear shows on the bread, with a soft rub.</summary>
public sealed class ButterSmears : Component
{
    internal GameObject[] Stains = Array.Empty<GameObject>();
    internal SpriteRenderer[] Smears = Array.Empty<SpriteRenderer>();

    private bool[] _spread = Array.Empty<bool>();

    protected override void Start()
    {
        _spread = new bool[Stains.Length];
        foreach (var smear in Smears) smear.Visible = false;
    }

    protected override void Update()
    {
        for (var i = 0; i < Stains.Length && i < Smears.Length; i++)
        {
            // A wiped dab stays inactive, so without the flag its smear would restart every frame.
            if (_spread[i] || Stains[i].ActiveSelf) continue;
            _spread[i] = true;
            var smear = Smears[i];
            smear.Visible = true;
            smear.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            // Grows from 0.4 to 1, overshooting slightly before it settles.
            smear.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
            AudioManager.Instance.PlayEffect(ClipNames.Effect.搓肉3);
        }
    }
}
