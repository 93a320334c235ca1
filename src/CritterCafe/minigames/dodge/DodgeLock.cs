using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Minigames.Dodge;

/// <summary>The lock over a level button: a tap on it plays the board's "no" and wiggles the lock; the level stays shut.</summary>
public sealed class DodgeLock : Component
{
    public DddgeGameScrollRect? Board;

    protected override void Start() => EventTriggerListener.Get(GameObject).onClick = _ => Refuse();

    private void Refuse()
    {
        Board?.Suo();
        if (Transform.IsTweening()) return;
        Transform.PunchRotation(new System.Numerics.Vector3(0f, 0f, 12f), 0.4f, 6);
    }
}
