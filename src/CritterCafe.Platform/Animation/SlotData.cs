using System.Numerics;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A picture hung on a bone: its rest picture (index into the armature's pictures, -1 for none), draw order,
/// offset from the bone, optional pivot override, tint and visibility.
/// </summary>
internal sealed record SlotData(
    string Name, int Bone, int Picture, int Z,
    float X, float Y, float Rotation, float ScaleX, float ScaleY,
    Vector2? Pivot, Color Color, bool Visible);
