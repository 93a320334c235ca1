using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Motion;

/// <summary>
/// Fades or tints a sprite renderer. A fade touches only alpha, reading the current colour each frame, so a
/// tint set meanwhile by someone else survives the fade.
/// </summary>
internal sealed class RendererColorTween : Tween
{
    private readonly SpriteRenderer _renderer;
    private readonly Color _to;
    private readonly bool _alphaOnly;
    private Color _from;

    public RendererColorTween(SpriteRenderer renderer, Color to, float duration, bool alphaOnly)
        : base(renderer, renderer.GameObject, duration)
    {
        _renderer = renderer;
        _to = to;
        _alphaOnly = alphaOnly;
    }

    protected override void Begin() => _from = _renderer.Color;

    protected override void Apply(float t)
    {
        if (_alphaOnly) _renderer.Color = _renderer.Color with { A = ValueTween.Lerp(_from.A, _to.A, t) };
        else _renderer.Color = ValueTween.Lerp(_from, _to, t);
    }
}
