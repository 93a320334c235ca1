namespace CritterCafe.Platform.Animation;

/// <summary>A bone's name, parent (index, -1 for a root) and rest transform relative to its parent.</summary>
internal sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
