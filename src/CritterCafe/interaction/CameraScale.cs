using CritterCafe.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// Zooms the camera on its own object to a factor of its size at creation, and back. Put it on the main camera
/// of any scene with a pressing gesture.
/// </summary>
public sealed class CameraScale : Singleton<CameraScale>
{
    public enum State
    {
        idle = 0,
        scaling = 1,
        recover = 2,
    }

    private float scaleSpeed = 1f;

    /// <summary>Size units per second on the way back.</summary>
    public float recoverSpeed = 3f;

    private float originSize;
    private Camera? curCamera;
    private State state = State.idle;
    private float destSize;
    private int scaleDt = 1;

    public State CurrentState => state;
    public float OriginSize => originSize;
    public float DestSize => destSize;

    /// <summary>+1 while growing, −1 while shrinking.</summary>
    public int ScaleDirection => scaleDt;

    protected override void Awake()
    {
        StoredInstance = this;
        curCamera = GetComponent<Camera>();
        if (curCamera is null)
        {
            // Made on demand in a scene that forgot it: zoom the main camera rather than nothing.
            curCamera = Engine.MainCamera;
            Log.Warn($"{Name}: 不在摄像机上, 使用主摄像机");
        }
        originSize = curCamera?.OrthographicSize ?? 5.4f;
        destSize = originSize;
    }

    /// <summary>Zoom to <paramref name="destScale"/> × the size at creation in <paramref name="scaleTime"/> seconds (0: in the next frame).</summary>
    public void SetDestScale(float destScale, float scaleTime)
    {
        destSize = originSize * destScale;
        if (curCamera is null) return;
        var current = curCamera.OrthographicSize;
        if (Mathf.Approximately(destSize, current)) return;
        scaleDt = destSize > current ? 1 : -1;
        scaleSpeed = scaleTime > 0f ? MathF.Abs(destSize - current) / scaleTime : float.PositiveInfinity;
        state = State.scaling;
    }

    /// <summary>Back to the size at creation at <see cref="recoverSpeed"/>.</summary>
    public void RecoverScale()
    {
        destSize = originSize;
        scaleDt = 1;
        scaleSpeed = recoverSpeed;
        state = State.scaling;
    }

    protected override void Update()
    {
        if (state != State.scaling || curCamera is null) return;
        var size = Mathf.MoveTowards(curCamera.OrthographicSize, destSize, Time.DeltaTime * scaleSpeed);
        curCamera.OrthographicSize = size;
        if (size == destSize) state = State.idle;
    }
}
