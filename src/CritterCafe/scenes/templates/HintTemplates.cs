using System.Numerics;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Templates;

/// <summary>
/// The hint objects as scene content: each builder adds one hint, set up with its pictures and animations, and
/// returns its component, so a scene builder adds the hints its steps call:
/// <code>
/// var tips = HintTemplates.AddTipsTouch();
/// HintTemplates.AddFingerTips();
/// HintTemplates.AddCameraScale(SceneKit.MainCamera());
/// </code>
/// Every hint object is active and shows nothing until called (a hint must be active to be found); none has a
/// collider, so hints never take a press meant for what lies beneath. The same layouts are offered as
/// <see cref="Template"/>s for objects made at run time.
/// </summary>
public static class HintTemplates
{
    public static readonly Template TipsTouchTemplate = new("Tips_Touch", root => BuildTipsTouch(root));
    public static readonly Template FingerTipsTemplate = new("Finger_Tips", root => BuildFingerTips(root));
    public static readonly Template TipsFingerTemplate = new("TipsFinger", root => BuildTipsFinger(root));
    public static readonly Template TipsDirectionTemplate = new("TipsDirection", root => BuildTipsDirection(root));
    public static readonly Template LightPosTemplate = new("LightPos", root => BuildLightPos(root));

    /// <summary>The general hint: a finger, the arrow / tap mark with its three clips, and the pictures.</summary>
    public static Tips_Touch AddTipsTouch(Transform? parent = null) => Built(() => BuildTipsTouch(NewRoot("Tips_Touch", parent)));

    /// <summary>The gliding or circling finger.</summary>
    public static Finger_Tips AddFingerTips(Transform? parent = null) => Built(() => BuildFingerTips(NewRoot("Finger_Tips", parent)));

    /// <summary>The tapping finger armature ("click").</summary>
    public static TipsFinger AddTipsFinger(Transform? parent = null) => Built(() => BuildTipsFinger(NewRoot("TipsFinger", parent)));

    /// <summary>The direction hint: the sliding arrow and the armature with "upNdown" and "Clockwise".</summary>
    public static TipsDirection AddTipsDirection(Transform? parent = null) => Built(() => BuildTipsDirection(NewRoot("TipsDirection", parent)));

    /// <summary>The spotlight: a veil over the whole view (at the world origin) with a hole where the light falls.</summary>
    public static LightPos AddLightPos(Transform? parent = null) => Built(() => BuildLightPos(NewRoot("LightPos", parent)));

    /// <summary>The press zoom, on the scene's main camera.</summary>
    public static CameraScale AddCameraScale(Camera camera) => camera.GameObject.AddComponent<CameraScale>();

    // --- layouts ------------------------------------------------------------------------------------------

    private static Tips_Touch BuildTipsTouch(GameObject root)
    {
        root.AddComponent<HiddenUnderPanels>();
        var tips = root.AddComponent<Tips_Touch>();
        tips.spArrow = Resources.LoadSprite(HintArt.ArrowDown);
        tips.spRotateArrow = Resources.LoadSprite(HintArt.ArrowRotate);

        // The finger: its object stands on the point shown (the hint object goes to pos + (1, −1)), the hand hangs
        // from its fingertip and taps towards it.
        var finger = Child(root, "Finger", new Vector2(-Tips_Touch.FingerOffset.X, -Tips_Touch.FingerOffset.Y));
        var hand = Child(finger, "Hand", Vector2.Zero);
        Picture(hand, HintArt.HandFromTip());
        var tap = hand.AddComponent<ClipAnimation>();
        tap.AddClip(FingerTapClip());
        tap.PlayAutomatically = true;
        finger.SetActive(false);
        tips.objFinger = finger;

        // The arrow / tap mark, which is also what the extra tap marks are copied from.
        var arrow = Child(root, "Arrow", Vector2.Zero);
        Picture(arrow, tips.spArrow);
        var ring = Child(arrow, "Ring", new Vector2(0f, -HintArt.RingDrop));
        Picture(ring, Resources.LoadSprite(HintArt.TapRing)).Visible = false;
        var clips = arrow.AddComponent<ClipAnimation>();
        clips.AddClip(MoveClip()).AddClip(ClickClip()).AddClip(RotateClip());
        arrow.SetActive(false);
        tips.animationTip = clips;
        return tips;
    }

    private static Finger_Tips BuildFingerTips(GameObject root)
    {
        root.AddComponent<HiddenUnderPanels>();
        var tips = root.AddComponent<Finger_Tips>();
        // The hand hangs from its fingertip, so the glide and the circle are the fingertip's path.
        var finger = Child(root, Finger_Tips.FingerChildName, Vector2.Zero);
        Picture(finger, HintArt.HandFromTip());
        finger.SetActive(false);
        return tips;
    }

    /// <summary>A hint's armature on a child "Bone", drawn above the scene and hidden until the hint shows.</summary>
    private static Armature HiddenArmature(GameObject root, string file)
    {
        var bone = Child(root, "Bone", Vector2.Zero);
        var armature = bone.AddComponent<Armature>();
        armature.File = file;
        armature.SortingOrder = HintArt.HintOrder;
        bone.SetActive(false);
        return armature;
    }

    private static TipsFinger BuildTipsFinger(GameObject root)
    {
        root.AddComponent<HiddenUnderPanels>();
        var tips = root.AddComponent<TipsFinger>();
        tips.boneFinger = HiddenArmature(root, HintArt.TapFingerArmature);
        return tips;
    }

    private static TipsDirection BuildTipsDirection(GameObject root)
    {
        root.AddComponent<HiddenUnderPanels>();
        var tips = root.AddComponent<TipsDirection>();
        tips.boneTips = HiddenArmature(root, HintArt.DirectionArmature);

        // The arrow object points left when the hint is not turned: the down-pointing picture turned a quarter.
        var arrow = Child(root, "Arrow", Vector2.Zero);
        var picture = Child(arrow, "Picture", Vector2.Zero);
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        Picture(picture, Resources.LoadSprite(HintArt.ArrowDown));
        var animator = arrow.AddComponent<Animator>();
        animator.AddState("Nudge", NudgeClip());
        arrow.SetActive(false);
        tips.animator = animator;
        return tips;
    }

    private static LightPos BuildLightPos(GameObject root)
    {
        var light = root.AddComponent<LightPos>();
        var veil = root.AddComponent<SpriteRenderer>();
        veil.Sprite = Resources.LoadSprite(HintArt.SpotOverlay);
        veil.SortingOrder = HintArt.SpotlightOrder;
        veil.Material.SetTexture(Material.MaskTexture, Resources.LoadSprite(HintArt.SpotMask));
        veil.Enabled = false;
        light.spriteRenderer = veil;
        return light;
    }

    // --- clips: gentle motion -------------------------------------------------------------------------------

    /// <summary>"提示移动": the arrow slides along the way it points, fading in and out.</summary>
    private static AnimationClip MoveClip()
    {
        var clip = new AnimationClip(Tips_Touch.MoveClip, 1.2f, loop: true);
        clip.LocalPositionY("", Ease.InOutSine).Key(0f, 0.55f).Key(0.9f, -0.45f).Key(1.2f, -0.45f);
        clip.LocalScale("").Key(0f, Vector3.One);
        clip.Alpha("").Key(0f, 0f).Key(0.2f, 1f).Key(0.85f, 1f).Key(1.15f, 0f);
        clip.Visible("Ring").Key(0f, false);
        return clip;
    }

    /// <summary>"提示点击": the arrow bobs down to the ring, which pulses outwards as it touches.</summary>
    private static AnimationClip ClickClip()
    {
        var clip = new AnimationClip(Tips_Touch.ClickClip, 1f, loop: true);
        clip.LocalPositionY("").Key(0f, 0.1f, Ease.InQuad).Key(0.4f, -0.12f).Key(0.55f, -0.12f, Ease.OutQuad).Key(1f, 0.1f);
        clip.LocalScale("").Key(0f, Vector3.One);
        clip.Alpha("").Key(0f, 1f);
        clip.Visible("Ring").Key(0f, true);
        clip.LocalScale("Ring", Ease.OutQuad).Key(0f, new Vector3(0.55f, 0.55f, 1f)).Key(0.4f, new Vector3(0.55f, 0.55f, 1f))
            .Key(0.95f, new Vector3(1.25f, 1.25f, 1f));
        clip.Alpha("Ring").Key(0f, 0f).Key(0.4f, 0f).Key(0.46f, 1f).Key(1f, 0f);
        return clip;
    }

    /// <summary>"提示旋转": the round arrow turns clockwise (anticlockwise when the hint is mirrored), breathing a little.</summary>
    private static AnimationClip RotateClip()
    {
        var clip = new AnimationClip(Tips_Touch.RotateClip, 1.8f, loop: true);
        clip.LocalRotationZ("").Key(0f, 0f).Key(0.6f, -120f).Key(1.2f, -240f).Key(1.8f, -360f);
        clip.LocalPositionY("").Key(0f, 0f);
        clip.LocalScale("", Ease.InOutSine).Key(0f, Vector3.One).Key(0.9f, new Vector3(1.06f, 1.06f, 1f)).Key(1.8f, Vector3.One);
        clip.Alpha("").Key(0f, 1f);
        clip.Visible("Ring").Key(0f, false);
        return clip;
    }

    /// <summary>The pointing hand taps towards its fingertip.</summary>
    private static AnimationClip FingerTapClip()
    {
        var lifted = new Vector3(0.14f, -0.14f, 0f);
        var clip = new AnimationClip("点一点", 1f, loop: true);
        clip.LocalPosition("", Ease.InOutSine).Key(0f, lifted).Key(0.4f, Vector3.Zero).Key(0.55f, Vector3.Zero).Key(1f, lifted);
        return clip;
    }

    /// <summary>The direction arrow nudges towards where it points (its object points left).</summary>
    private static AnimationClip NudgeClip()
    {
        var clip = new AnimationClip("Nudge", 1f, loop: true);
        clip.LocalPositionX("", Ease.InOutSine).Key(0f, 0f).Key(0.5f, -0.3f).Key(1f, 0f);
        return clip;
    }

    // --- pieces ---------------------------------------------------------------------------------------------

    /// <summary>Builds as one group, so the components awake with their fields set, in a scene builder or at run time.</summary>
    private static T Built<T>(Func<T> build) where T : class
    {
        T? result = null;
        Engine.Current.Construct(() => result = build());
        return result!;
    }

    private static GameObject NewRoot(string name, Transform? parent)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 local)
    {
        var go = new GameObject(parent.Engine, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        return go;
    }

    private static SpriteRenderer Picture(GameObject go, Sprite? sprite)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = HintArt.HintOrder;
        return r;
    }
}
