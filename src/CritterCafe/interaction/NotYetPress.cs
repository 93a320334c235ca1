using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Interaction;

/// <summary>
/// On something drawn as if it could be pressed before its turn has come (an egg waiting on its saucer, a pan
/// while the food cooks): a press on its collider answers "not yet". With <see cref="While"/> set, the collider
/// is on only while that holds, so it never takes a press from what is pressable at other times.
/// </summary>
public sealed class NotYetPress : Component
{
    /// <summary>When the press is answered; unset, always (whatever brings its turn takes it away or hides it).</summary>
    public Func<bool>? While;

    private Collider2D? _collider;

    protected override void Start() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (While is not null && _collider is not null) _collider.Enabled = While();
    }

    protected override void OnMouseDown()
    {
        if (While is null || While()) NotYet.Answer(GameObject);
    }
}
