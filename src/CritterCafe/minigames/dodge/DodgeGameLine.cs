using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dodge;

/// <summary>The streak of a shot: it fades out and is gone after <see cref="time"/> seconds.</summary>
public sealed class DodgeGameLine : Component
{
    public float time = 0.1f;

    protected override void Start()
    {
        this.After(time, Des);
        if (GetComponent<LineRenderer>() is { } line)
        {
            var material = line.Material;
            Tweens.FadeTo(line, () => material.Color, c => material.Color = c, 0f, 0.5f);
        }
    }

    public void Des() => Destroy(GameObject);
}
