using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Eggs;

/// <summary>
/// Straining eggs, the first step of the waffles and the fried dough sticks: three eggs are used one after the
/// other over a strainer, which strains once per egg ("Filt1", "Filt2", "Filt3"). Each egg, when used, sends
/// "Play_Bone_Anim" (strain it) and then "Next_Item" (the next egg, or the end of the step).
/// The next scene follows from <see cref="CurDish"/>, set by the scene, never from the order being cooked.
/// </summary>
public sealed class SplitEgg : Component
{
    public const int EggCount = 3;
    public const string StrainAnimation = "Filt";

    /// <summary>The dish this scene belongs to.</summary>
    public Dish CurDish;

    /// <summary>One egg.</summary>
    internal Template? _goPre;

    private int _index = 1;
    private Armature? _bone;
    private bool _finished;

    /// <summary>The egg in use, 1 to 3 (4 once all are used).</summary>
    public int Index => _index;

    protected override void Awake()
    {
        MessageCenter.AddMsgListener(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);
        MessageCenter.AddMsgListener(MessageKeys.NextIngredient, OnNextItem);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);
        MessageCenter.RemoveMsgListener(MessageKeys.NextIngredient, OnNextItem);
    }

    protected override void Start()
    {
        _bone = GetComponentInChildren<Armature>();
        CreateEgg();
    }

    /// <summary>The scene this controller ends, for the dishes whose eggs are strained; null for the others.</summary>
    public static string? EggScene(Dish dish) => dish switch
    {
        Dish.华夫饼 => SceneNames.WaffleEggs,
        Dish.油条 => SceneNames.DoughSticksEggs,
        _ => null,
    };

    private void OnPlayBoneAnim(MessageEntity? me)
    {
        // The message's word is not ours to use: the strainer always strains the egg in hand.
        if (_index > EggCount) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.沾蛋液);
        _bone?.Play(StrainAnimation + _index, 1);
    }

    private void OnNextItem(MessageEntity? me)
    {
        // After the third egg the step is over; a stray message must not end it a second time.
        if (_finished) return;
        _index++;
        if (_index <= EggCount)
        {
            CreateEgg();
            return;
        }
        _finished = true;
        Log.Info("鸡蛋过滤完成");
        if (CurDish == Dish.油条) Log.Info("完成油条过滤鸡蛋");
        if (EggScene(CurDish) is { } scene) StepFlow.Finish(CurDish, scene);
        else MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect);
    }

    private void CreateEgg()
    {
        if (_goPre is null)
        {
            Log.Warn("SplitEgg: 没有鸡蛋模板");
            return;
        }
        Instantiate(_goPre);
    }
}
