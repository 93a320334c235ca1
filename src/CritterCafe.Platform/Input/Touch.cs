using System.Numerics;

namespace CritterCafe.Platform.Input;

/// <summary>One finger on the screen, in reference screen pixels (1920x1080, origin bottom-left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
