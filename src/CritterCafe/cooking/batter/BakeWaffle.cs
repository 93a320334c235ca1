using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Batter;

/// <summary>
/// Baking the waffle: the child presses the timer's start button, the second hand sweeps one full turn (one degree
/// a frame) while the iron steams, and the waffle is done: the dish's last cooking step.
/// </summary>
public sealed class BakeWaffle : Component
{
    public const int TurnFrames = 360;
    public static readonly Vector2 FingerAt = new(-1.3f, -2.6f);

    internal Button? _btnStart;
    internal GameObject? _goMiaoZhen;

    /// <summary>Steam over the iron while it bakes; optional.</summary>
    internal ParticleSystem? _steam;

    private bool _isStart;
    private bool _isPlayEffect;
    private bool _done;
    private int _frames;

    public bool IsTurning => _isStart;

    protected override void Start()
    {
        Tips_Touch.Instance.ShowFinger(FingerAt, 0f);
        _btnStart?.OnClick.AddListener(OnClickStart);
    }

    private void OnClickStart()
    {
        // One sweep per waffle: pressing again while it turns, or after it is done, would restart the count and
        // finish the dish a second time.
        if (_isStart || _done)
        {
            // It is baking: the button says "not yet" rather than nothing.
            if (_isStart && _btnStart is not null) NotYet.Answer(_btnStart.GameObject);
            return;
        }
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击煤气炉声音);
        Tips_Touch.Instance.Close();
        _isStart = true;
        _frames = 0;
        _steam?.Play();
        if (_isPlayEffect) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.蒸东西声音, true);
        _isPlayEffect = true;
    }

    protected override void Update()
    {
        if (!_isStart) return;
        if (_goMiaoZhen is not null)
        {
            var e = _goMiaoZhen.Transform.LocalEulerAngles;
            _goMiaoZhen.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - 1f);
        }
        if (++_frames < TurnFrames) return;
        _isStart = false;
        _done = true;
        Log.Info("烤华夫饼完成");
        _steam?.Stop();
        AudioManager.Instance.StopEffect(ClipNames.Effect.蒸东西声音);
        StepFlow.Finish();
    }
}
