using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// Colouring the macaron batter, one colour at a time: each sub-step brings an ingredient (a colour) that the
/// child drops into the bowl, which plays the animation the ingredient names ("Play_Bone_Anim"); then the sub-step's
/// stirring item wakes, and when it reports "FINISH_STEP" the bowl is filled with fresh white batter ("AddWhite")
/// and the next colour comes. After the last colour the step ends.
/// </summary>
public sealed class AddColorMgr : Component
{
    public const string AddWhiteAnimation = "AddWhite";

    /// <summary>Seconds between a finished stir and the next colour.</summary>
    public const float NextDelay = 1f;

    internal Armature? _bone;
    internal Template[] _goStepArr = Array.Empty<Template>();
    internal GameObject[] _goTouchItemArr = Array.Empty<GameObject>();
    internal GameObject? _goStep;

    private int _index;
    private string? _awaited;
    private bool _done;

    public int Index => _index;

    protected override void Awake()
    {
        this.Listen(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);
        this.Listen(MessageKeys.FinishStep, OnFinishStep);
    }

    protected override void OnDestroy()
    {
        _bone?.RemoveEventListener(ArmatureEventType.Complete, OnAnimComplete);
    }

    protected override void Start() => CreateStep();

    private void OnPlayBoneAnim(MessageEntity? me)
    {
        if (_bone is null || me?.Key is not { Length: > 0 } anim) return;
        _bone.Play(anim, 1);
        _awaited = anim;
        _bone.RemoveEventListener(ArmatureEventType.Complete, OnAnimComplete);
        _bone.AddEventListener(ArmatureEventType.Complete, OnAnimComplete);
    }

    private void OnAnimComplete(string type, ArmatureEvent e)
    {
        // Only the colour's own animation wakes the stirring: "AddWhite" may still be finishing when the next colour
        // drops in, and its completion must not start a stir before the colour is in the bowl.
        if (e.AnimationName != _awaited) return;
        e.Armature.RemoveEventListener(ArmatureEventType.Complete, OnAnimComplete);
        _awaited = null;
        Log.Info("开始搅拌3次");
        if (_index < _goTouchItemArr.Length) _goTouchItemArr[_index].SetActive(true);
    }

    private void OnFinishStep(MessageEntity? me)
    {
        if (_done) return;
        if (_index < _goStepArr.Length - 1)
        {
            _index++;
            this.After(NextDelay, () =>
            {
                _bone?.Play(AddWhiteAnimation, 1);
                CreateStep();
            });
            return;
        }
        _done = true;
        StepFlow.Finish();
    }

    private void CreateStep()
    {
        if (_index >= _goStepArr.Length)
        {
            Log.Warn($"{Name}: 没有第 {_index} 步的配料");
            return;
        }
        _goStep = Instantiate(_goStepArr[_index]);
    }
}
