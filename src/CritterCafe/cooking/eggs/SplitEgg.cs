using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Cooking.Ingredients;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Eggs;

/// <summary>
/// Straining eggs, the first step of the waffles and the fried dough sticks: three eggs are used one after the
/// other over a strainer, which strains once per egg ("Filt1", "Filt2", "Filt3"). Each egg, when used, sends
/// "Play_Bone_Anim" (strain it) and then "Next_Item" (the next egg, or the end of the step).
/// The next scene follows from the scene's own dish chain, never from the order being cooked.
/// <para>
/// With <see cref="_slots"/> every egg waits in its own place from the start and any of them may be taken: an egg
/// is picked up where it is drawn. While one is in the finger or in the strainer the others rest, and the finger
/// shows the egg nearest the strainer. Without slots the eggs come one after the other at the template's place.
/// </para>
/// </summary>
public sealed class SplitEgg : Component
{
    public const int EggCount = 3;
    public const string StrainAnimation = "Filt";

    /// <summary>The dish this scene belongs to.</summary>
    public Dish CurDish;

    /// <summary>One egg.</summary>
    internal Template? _goPre;

    /// <summary>Where the eggs wait, one each (from the farthest from the strainer to the nearest); none: one at a time.</summary>
    internal Vector2[] _slots = [];

    private readonly List<FoodMake_Item> _waiting = new();

    private int _index = 1;
    private Armature? _bone;
    private bool _finished;

    /// <summary>The egg in use, 1 to 3 (4 once all are used).</summary>
    public int Index => _index;

    protected override void Awake()
    {
        this.Listen(MessageKeys.PlayBoneAnim, OnPlayBoneAnim);
        this.Listen(MessageKeys.NextIngredient, OnNextItem);
    }

    protected override void Start()
    {
        _bone = GetComponentInChildren<Armature>();
        if (_slots.Length == 0)
        {
            CreateEgg();
            return;
        }
        // The nearest egg is made last, so its gliding finger is the one that shows.
        foreach (var slot in _slots.Take(EggCount))
            if (CreateEgg() is { } egg)
            {
                egg.Transform.Position = new Vector3(slot, 0f);
                if (egg.GetComponent<FoodMake_Item>() is { } item) _waiting.Add(item);
            }
    }

    protected override void Update()
    {
        if (_waiting.Count == 0) return;
        _waiting.RemoveAll(e => !e.IsAlive());
        var busy = _waiting.Any(e => e.InHand);
        foreach (var egg in _waiting)
            if (!egg.InHand) egg.Takeable = !busy && !_finished;
    }

    /// <summary>The scene this controller ends, for the dishes whose eggs are strained; null for the others.</summary>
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
            if (_slots.Length == 0) CreateEgg();
            else ShowNearestEgg();
            return;
        }
        _finished = true;
        Log.Info("鸡蛋过滤完成");
        if (CurDish == Dish.油条) Log.Info("完成油条过滤鸡蛋");
        StepFlow.Finish();
    }

    /// <summary>The finger glides from the waiting egg nearest the strainer.</summary>
    private void ShowNearestEgg()
    {
        var here = Transform.Position;
        _waiting.Where(e => e.IsAlive() && !e.InHand)
            .MinBy(e => Vector3.Distance(e.Transform.Position, here))?.ShowGlideHint();
    }

    private GameObject? CreateEgg()
    {
        if (_goPre is null)
        {
            Log.Warn("SplitEgg: 没有鸡蛋模板");
            return null;
        }
        return Instantiate(_goPre);
    }
}
