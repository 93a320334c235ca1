using System.Numerics;

namespace CritterCafe.Scenes.Steps;

/// <summary>A named point that a controller needs (where a tool is carried to, where a knife starts): an empty object.</summary>
/// <param name="At">World position, or local to <paramref name="Parent"/>.</param>
public sealed record StepMark(string Name, Vector2 At, string? Parent = null);
