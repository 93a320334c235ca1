namespace CritterCafe.Platform.Animation;

/// <summary>
/// The animated channels of one bone. Translation and rotation are added to the rest pose, scale multiplies it;
/// a channel without keys stays at rest.
/// </summary>
internal sealed record BoneTrack(int Bone, Curve? X, Curve? Y, Curve? Rotation, Curve? ScaleX, Curve? ScaleY);
