using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Interaction;

/// <summary>
/// A button that belongs to the kitchen rather than to the screen (a stove knob, a fire button): a picture with a
/// collider in the world, so hints and hand-placed fingers find it at its world position. A press calls
/// <see cref="OnPress"/> and the button gives a little squash, as a real knob would.
/// </summary>
public sealed class WorldButton : Component
{
    public Action? OnPress;

    /// <summary>Presses so far, for players and tests that follow what was pressed.</summary>
    public int Presses { get; private set; }

    private Vector3 _restScale;
    private Tween? _punch;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void OnMouseDown()
    {
        Presses++;
        _punch?.Kill();
        Transform.LocalScale = _restScale;
        _punch = Transform.PunchScale(_restScale * -0.12f, 0.25f, 6);
        OnPress?.Invoke();
    }
}
