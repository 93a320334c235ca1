using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dodge;

/// <summary>Removes a one-shot effect once its particles are spent, or once it is out of every camera's view.</summary>
public sealed class DestroyFinishedParticles : Component
{
    public ParticleSystem? thisParticleSystem;
    private bool _seen;

    protected override void Start() => thisParticleSystem ??= GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (thisParticleSystem is null)
        {
            Destroy(GameObject);
            return;
        }
        if (!thisParticleSystem.IsAlive()) Destroy(GameObject);
        else if (thisParticleSystem.ParticleCount > 0)
        {
            // Not yet visible is not the same as gone: only a system that was seen and left the view is removed.
            var visible = thisParticleSystem.IsVisible;
            if (visible) _seen = true;
            else if (_seen) Destroy(GameObject);
        }
    }
}
