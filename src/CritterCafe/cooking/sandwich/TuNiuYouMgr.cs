using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Sandwich;

/// <summary>
/// The butter-and-assemble scene: five sub-steps, one set-up at a time. Each sub-step reports its end with
/// "FINISH_STEP" and a key that also says how the next one is framed (the camera's size, and a sparkle or not).
/// Before the last sub-step, the cutting, the progress panel shows without leaving the scene; after it the
/// sandwich goes on to plating.
/// <para>
/// A sub-step is ended once: only the key its set-up reports is taken, and only until the next set-up is made,
/// so a repeated message never skips a sub-step.
/// </para>
/// </summary>
public sealed class TuNiuYouMgr : Component
{
    public const string TuNiuYou = "Lv3TuNiuYou";
    public const string FoldSandwich = "Lv3FoldSandwich";
    public const string CutSandwich = "Lv3CutSandwich";
    public const int SubSteps = 5;
    public const float NextAfter = 2f;
    public const float CuttingAfter = 3f;
    public const float ZoomTime = 1f;

    internal Template[] _stepArr = Array.Empty<Template>();

    /// <summary>The key each sub-step ends with, in order.</summary>
    internal string[] _stepKeys = Array.Empty<string>();

    internal ParticleSystem? _goEffect;

    /// <summary>The dish whose step this is.</summary>
    internal Dish CurDish = Dish.三明治;

    private int _index;
    private GameObject? _goCurStep;
    private bool _accepting;

    public int Index => _index;

    public GameObject? CurrentStep => _goCurStep;

    protected override void Awake() => this.Listen(MessageKeys.FinishStep, OnFinishStep);

    protected override void Start() => Create(0);

    private void OnFinishStep(MessageEntity? me)
    {
        var key = me?.Key;
        var (effect, size) = key switch
        {
            TuNiuYou => (false, 4.5f),
            FoldSandwich => (true, 5.3f),
            CutSandwich => (true, 4.5f),
            _ => (false, 0f),
        };
        if (size == 0f || !_accepting) return;
        if (_index < _stepKeys.Length && _stepKeys[_index] != key)
        {
            Log.Info($"涂拼切: 第{_index}步不认 {key}");
            return;
        }
        _accepting = false;
        SetStep(effect, size);
    }

    private void SetStep(bool isShowEff, float cameraScale)
    {
        _index++;
        if (_index == SubSteps)
        {
            Log.Info("完成涂拼切");
            StepFlow.Finish();
            return;
        }
        if (_index >= _stepArr.Length) return;
        if (isShowEff) _goEffect?.Play();
        var next = _index;
        if (_index == SubSteps - 1)
        {
            Log.Info("开始切三明治");
            Log.Info("完成涂拼");
            StepFlow.Midway(2f);
            // The panel covers the scene from 2 s on; the cutting is laid out once, behind it.
            this.After(NextAfter, () => Zoom(cameraScale));
            this.After(CuttingAfter, () => Create(next));
            return;
        }
        this.After(NextAfter, () =>
        {
            Create(next);
            Zoom(cameraScale);
        });
    }

    private void Create(int index)
    {
        if (index >= _stepArr.Length) return;
        if (_goCurStep.IsAlive()) Destroy(_goCurStep!);
        _goCurStep = Instantiate(_stepArr[index]);
        _accepting = true;
    }

    private static void Zoom(float size)
    {
        if (Camera.Main is { } cam) cam.OrthoSizeTo(size, ZoomTime);
    }
}
