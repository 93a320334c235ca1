using System.Numerics;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// Where drag items are dropped: an object with a trigger box, as large as the picture it stands for. Items find
/// it by <paramref name="Tag"/>; the description's items name it by <paramref name="Name"/>.
/// </summary>
/// <param name="At">World position, or local to <paramref name="Parent"/>.</param>
/// <param name="Size">The trigger box, in world units.</param>
public sealed record DropTarget(string Name, string Tag, Vector2 At, Vector2 Size, string? Parent = null);
