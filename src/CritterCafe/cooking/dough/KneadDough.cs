using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Dough;

/// <summary>
/// Kneading the dough of the fried dough sticks: the ingredients come one by one (each a second after the last was
/// used) and go into the mixing bowl, which plays what each asks for ("Play_Bone_Anim"); after the last one the
/// kneading gesture item appears, and when it reports "Knead_Dough_Finish" the dough goes on to be cut.
/// </summary>
public sealed class KneadDough : Component
{
    /// <summary>The Key of the kneading item's "FINISH_STEP".</summary>
    public const string DoneKey = "Knead_Dough_Finish";

    /// <summary>Seconds between one ingredient being used and the next appearing.</summary>
    public const float NextDelay = 1f;

    /// <summary>The mixing bowl.</summary>
    internal Armature? _bone;

    /// <summary>The ingredient set-ups, in order.</summary>
    internal Template[] _goStepArr = Array.Empty<Template>();

    /// <summary>The kneading gesture item, inactive until every ingredient is in.</summary>
    internal GameObject? _goFold;

    private GameObject? _goStep;
    private int _index;
    private bool _finished;

    /// <summary>The latest ingredient instance.</summary>
    public GameObject? CurrentStep => _goStep;

    protected override void Awake()
    {
        this.Listen(MessageKeys.NextIngredient, OnNextItem);
        this.Listen(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);
        this.Listen(MessageKeys.FinishStep, OnFinishStep);
    }

    protected override void Start()
    {
        if (_goStepArr.Length == 0)
        {
            // Nothing to add: straight to the kneading.
            Log.Warn($"{Name}: 没有配料, 直接和面");
            _goFold?.SetActive(true);
            return;
        }
        _goStep = Instantiate(_goStepArr[0]);
    }

    private void OnPlayBoneAnim(MessageEntity? me)
    {
        if (me?.Key is { Length: > 0 } anim) _bone?.Play(anim, 1);
    }

    private void OnNextItem(MessageEntity? me)
    {
        if (_index >= _goStepArr.Length - 1)
        {
            _goFold?.SetActive(true);
            return;
        }
        _index++;
        var step = _goStepArr[_index];
        // Earlier instances stay: what was poured remains part of the picture.
        this.After(NextDelay, () => _goStep = Instantiate(step));
    }

    private void OnFinishStep(MessageEntity? me)
    {
        if (me?.Key != DoneKey || _finished) return;
        _finished = true;
        Log.Info("完成和面");
        // The step flow hands kneading over without the celebration.
        StepFlow.Finish();
    }
}
