using System.Numerics;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// Something the child drags onto a drop target, made by a controller when its turn comes (the description gives
/// a template of it). Its art (an armature, or else a picture) hangs on a child "Art" at <paramref name="Scale"/>; it
/// waits at <paramref name="Home"/> and, unless <paramref name="GlideHint"/> is off, a finger glides from there to
/// the target until it is taken. An <paramref name="Ingredient"/> makes it the generic ingredient item.
/// </summary>
/// <param name="Target">The name of the drop target it belongs on.</param>
/// <param name="Radius">A round grip of this radius; unset, the grip is the box <paramref name="Size"/>.</param>
public sealed record DragItem(string Name, Vector2 Home, string Target, string? Armature = null, string? Picture = null,
    float Scale = 1f, int Order = 30, float Radius = 0f, Vector2? Size = null, bool GlideHint = true, Ingredient? Ingredient = null);
