namespace CritterCafe.Platform.Motion;

/// <summary>The part of a transform a tween writes.</summary>
internal enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
}
