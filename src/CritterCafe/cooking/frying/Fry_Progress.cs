using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// The frying timeline. Once the pan is ready ("Start") the stove switch lights the flame and the bar fills with
/// the cooking. At each phase point cooking holds: a bubble shows the fire the phase wants, a finger points at the
/// button that gets there (after the phase's action, when it has one, so only one finger shows), and the phase's
/// action (an ingredient, a flip of the pan) is created. When the fire is
/// right and the action done, in either order, cooking goes on. When the bar is full the flame goes out and
/// "STEP_FINISHED" tells the step's manager. The fire level decides only when a phase is satisfied, never the speed.
/// </summary>
public sealed class Fry_Progress : Singleton<Fry_Progress>
{
    public enum State
    {
        disable = 0,
        idle = 1,
        cooking = 2,
        wait = 3,
        finished = 4,
    }

    /// <summary>Where the finger points when the fire must go down: the reduce button.</summary>
    public static readonly Vector2 ReduceFingerAt = new(3.4f, -1.2f);

    /// <summary>Where the finger points when the fire must go up: the add button.</summary>
    public static readonly Vector2 AddFingerAt = new(3.4f, 3.0f);

    /// <summary>Markers sit at (progress share − this) bar widths from their parent's origin; the bar's fixed edge is there.</summary>
    public const float MarkerOrigin = 0.45f;

    public const string SwitchName = "开关";

    /// <summary>The finger on the switch points this far above the switch object.</summary>
    public static readonly Vector2 SwitchFingerOffset = new(0f, 1f);

    public Image? img;
    public float maxProgress;
    public float frySpeed = 1f;
    public GameObject? objTips;
    public Image? imgTips;
    public FryPhaseData[] phaseData = Array.Empty<FryPhaseData>();

    private bool isAddSoy;
    private bool isFireRight;
    private State state = State.disable;
    private float curProgress;
    private int index;
    internal bool _isOpenFire;
    private Sprite? _fullBar;

    public State CurrentState => state;
    public float CurProgress => curProgress;
    public int PhaseIndex => index;

    protected override void Awake()
    {
        StoredInstance = this;
        _fullBar = img?.Sprite;
        this.Listen(MessageKeys.Start, OnStart);
        this.Listen(MessageKeys.FryNextPhase, OnNextPhase);
    }

    protected override void OnDestroy()
    {
        // Leaving before the bar is full must not leave the sizzle playing in the next scene.
        if (state == State.cooking || state == State.wait || state == State.disable) StopSizzle();
    }

    private static void StopSizzle()
    {
        if (AudioManager.exists) AudioManager.Instance.StopEffect(ClipNames.Effect.煎);
    }

    protected override void Start()
    {
        DrawBar();
        var w = _fullBar?.TextureSize.X ?? 0f;
        foreach (var phase in phaseData)
        {
            if (phase.obj is null || maxProgress <= 0f) continue;
            var x = (phase.progress / maxProgress - MarkerOrigin) * w;
            if (phase.obj.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            else phase.obj.Transform.LocalPosition = phase.obj.Transform.LocalPosition with { X = x };
        }
        state = State.idle;
    }

    public float GetProgress() => maxProgress > 0f ? curProgress / maxProgress : 0f;

    public bool IsWait() => state == State.wait;

    private FryPhaseData? Phase => index < phaseData.Length ? phaseData[index] : null;

    private void OnStart(MessageEntity? me)
    {
        _isOpenFire = true;
        if (GameObject.Find(SwitchName) is { } sw)
        {
            var p = sw.Transform.Position;
            Tips_Touch.Instance.ShowFinger(new Vector2(p.X, p.Y) + SwitchFingerOffset, 0f);
        }
    }

    /// <summary>The stove switch; <paramref name="pressed"/>, when given, answers "not yet" before the pan is ready.</summary>
    public void OpenFire(GameObject? pressed = null)
    {
        if (!_isOpenFire && pressed is not null)
        {
            NotYet.Answer(pressed);
            return;
        }
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击煤气炉声音);
        if (!_isOpenFire || state != State.idle) return;
        state = State.cooking;
        Tips_Touch.Instance.Close();
        MessageCenter.DispatchMessage(MessageKeys.OpenFire);
        MessageCenter.DispatchMessage(MessageKeys.StartCook);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.煎, loop: true);
    }

    protected override void Update()
    {
        if (state != State.cooking) return;
        curProgress = MathF.Min(curProgress + Time.DeltaTime * frySpeed, maxProgress);
        DrawBar();
        if (Phase is { } phase && curProgress >= phase.progress)
        {
            Log.Info("等待进行操作" + phase.fireSize);
            if (phase.sprite is not null)
            {
                objTips?.SetActive(true);
                if (imgTips is not null)
                {
                    imgTips.Sprite = phase.sprite;
                    imgTips.SetNativeSize();
                }
                // One finger at a time: a phase with an action shows the action's hint first, and the fire's
                // finger once the action is done (the bubble says which fire meanwhile).
                if (phase.prefSoy is null) ShowFireFinger(phase);
            }
            if (phase.prefSoy is not null)
            {
                Log.Info("创建" + phase.prefSoy.Name);
                Instantiate(phase.prefSoy);
            }
            state = State.wait;
            FireSize(Fry_FireProgress.Instance.GetFireSize());
        }
        else if (Phase is null && curProgress >= maxProgress)
        {
            state = State.finished;
            MessageCenter.DispatchMessage(MessageKeys.CloseFire);
            MessageCenter.DispatchMessage(MessageKeys.StepFinished);
            AudioManager.Instance.StopEffect(ClipNames.Effect.煎);
        }
    }

    /// <summary>The fire check of the current phase: the right level locks the fire and completes the phase once its action is done.</summary>
    public void FireSize(float fireSize)
    {
        if (Phase is not { } phase || (int)fireSize != phase.fireSize) return;
        state = State.disable;
        isFireRight = true;
        if (phase.prefSoy is null || isAddSoy)
        {
            CompletePhase(phase);
            return;
        }
        // The fire is right: the finger no longer points at a button, and the action's own hint stays.
        Tips_Touch.Instance.CloseFinger();
    }

    private void OnNextPhase(MessageEntity? me)
    {
        isAddSoy = true;
        if (Phase is not { } phase) return;
        if (isFireRight)
        {
            CompletePhase(phase);
            return;
        }
        // The action's hint took the finger's place; the fire is still to set.
        if (state == State.wait && phase.sprite is not null) ShowFireFinger(phase);
    }

    private void CompletePhase(FryPhaseData phase)
    {
        MessageCenter.DispatchMessage(phase.Message);
        isAddSoy = false;
        isFireRight = false;
        index++;
        state = State.cooking;
        Tips_Touch.Instance.Close();
        objTips?.SetActive(false);
    }

    private static void ShowFireFinger(FryPhaseData phase)
    {
        var above = Fry_FireProgress.Instance.GetFireSize() > phase.fireSize;
        Tips_Touch.Instance.ShowFinger(above ? ReduceFingerAt : AddFingerAt, 0f);
    }

    private void DrawBar() => BarPicture.Draw(img, _fullBar, GetProgress());
}
