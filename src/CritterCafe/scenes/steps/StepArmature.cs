using System.Numerics;

namespace CritterCafe.Scenes.Steps;

/// <summary>An armature in the world, by its file relative to assets/armatures ("waffle/strainer").</summary>
/// <param name="At">World position, or local to <paramref name="Parent"/>.</param>
/// <param name="Order">Sorting order of the armature; its slots draw at this plus their z.</param>
public sealed record StepArmature(string Name, string File, Vector2 At, int Order = 10, string? Parent = null, float Scale = 1f);
