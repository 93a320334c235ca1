using System.Numerics;
using CritterCafe.Audio;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// What a dropped ingredient does (the generic ingredient item): it settles at <paramref name="Settle"/> from its
/// target, plays <paramref name="Animation"/> and <paramref name="Sound"/>, sends <paramref name="StartMessage"/>
/// with <paramref name="TargetAnimation"/> for the target's controller, and <paramref name="DoneAfter"/> seconds
/// later sends <paramref name="DoneMessage"/> (and goes, when <paramref name="Destroy"/>).
/// </summary>
public sealed record Ingredient(Vector2 Settle, string? Animation = null, string Sound = ClipNames.Effect.加粉末,
    string? StartMessage = null, string? TargetAnimation = null, string? DoneMessage = null, float DoneAfter = 0f, bool Destroy = false);
