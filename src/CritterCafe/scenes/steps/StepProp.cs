using System.Numerics;

namespace CritterCafe.Scenes.Steps;

/// <summary>A still picture in the world.</summary>
/// <param name="At">World position, or local to <paramref name="Parent"/>.</param>
/// <param name="Pivot">0..1 of the picture from its bottom left; its centre when unset.</param>
/// <param name="Scale">The object's scale; (1, 1) when unset.</param>
/// <param name="Hidden">Made inactive, for a controller to show later.</param>
public sealed record StepProp(string Name, string Picture, Vector2 At, int Order = 0, string? Parent = null,
    Vector2? Pivot = null, Vector2? Scale = null, bool Hidden = false);
