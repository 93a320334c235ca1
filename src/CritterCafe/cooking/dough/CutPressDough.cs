using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Dough;

/// <summary>
/// The dough of the fried dough sticks cut into strips and pressed in pairs: a chain of stages, each a cutting
/// step or a gesture step that reports "FINISH_STEP" keyed "Lv4CutDough" (with a puff of flour) or
/// "Lv4PressDough". Two seconds after a stage the next one takes its place and the camera settles back to
/// <see cref="StageCameraSize"/>; after the last, the sticks go on to be fried.
/// </summary>
public sealed class CutPressDough : Component
{
    public const string CutKey = "Lv4CutDough";
    public const string PressKey = "Lv4PressDough";

    /// <summary>The camera size of every stage; the scene starts at it too, so a press zoom recovers to it.</summary>
    public const float StageCameraSize = 5.3f;

    public const float StageDelay = 2f;
    public const float CameraTweenTime = 1f;

    /// <summary>The dough stages, in order.</summary>
    internal Template[] _goPreDoughs = Array.Empty<Template>();

    /// <summary>Played when a cut is done.</summary>
    internal ParticleSystem? _goEffect;

    /// <summary>Shown from the second stage on.</summary>
    internal GameObject? _goProgress;

    private int _index;
    private GameObject? _goCurStep;
    private bool _finished;

    public int StageIndex => _index;
    public GameObject? CurrentStage => _goCurStep;

    protected override void Awake() => this.Listen(MessageKeys.FinishStep, OnFinishStep);

    protected override void Start()
    {
        if (_goPreDoughs.Length == 0)
        {
            Log.Warn($"{Name}: 没有面团阶段");
            return;
        }
        _goCurStep = Instantiate(_goPreDoughs[0]);
    }

    private void OnFinishStep(MessageEntity? me)
    {
        switch (me?.Key)
        {
            case CutKey: SetStep(true, StageCameraSize); break;
            case PressKey: SetStep(false, StageCameraSize); break;
        }
    }

    public void SetStep(bool isShowEff, float cameraScale)
    {
        if (_finished) return;
        if (_index < _goPreDoughs.Length - 1)
        {
            _index++;
            if (isShowEff) _goEffect?.Play();
            var index = _index;
            this.After(StageDelay, () => NextStage(index, cameraScale));
            return;
        }
        _finished = true;
        Log.Info("完成切面团");
        StepFlow.Finish();
    }

    private void NextStage(int index, float cameraScale)
    {
        if (_goCurStep is not null) Destroy(_goCurStep);
        _goCurStep = Instantiate(_goPreDoughs[index]);
        Engine.MainCamera?.OrthoSizeTo(cameraScale, CameraTweenTime);
        if (index > 0 && _goProgress is { ActiveSelf: false } progress) progress.SetActive(true);
    }
}
