using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>Hides a falling drop once it has sunk into the bowl, so it is not seen falling through the counter.</summary>
public sealed class HideBelow : Component
{
    public float Y;

    protected override void LateUpdate()
    {
        if (Transform.Position.Y < Y && GetComponent<SpriteRenderer>() is { Visible: true } sr) sr.Visible = false;
    }
}
