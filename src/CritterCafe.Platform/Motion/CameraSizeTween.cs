using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Motion;

/// <summary>Zooms an orthographic camera by tweening its size (half the view's height in world units).</summary>
internal sealed class CameraSizeTween : Tween
{
    private readonly Camera _camera;
    private readonly float _to;
    private float _from;

    public CameraSizeTween(Camera camera, float to, float duration) : base(camera, camera.GameObject, duration)
    {
        _camera = camera;
        _to = to;
    }

    protected override void Begin() => _from = _camera.OrthographicSize;

    protected override void Apply(float t) => _camera.OrthographicSize = ValueTween.Lerp(_from, _to, t);
}
