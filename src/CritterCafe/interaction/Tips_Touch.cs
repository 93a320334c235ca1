using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Interaction;

/// <summary>
/// The general hint of the cooking steps: a pointing finger, one animated arrow or tap mark, and any number of
/// extra tap marks. The arrow picture is drawn pointing down, so turning the hint object points it along the
/// gesture. A scene that uses it holds its object with the finger and arrow children set up (see HintTemplates).
/// </summary>
public sealed class Tips_Touch : Singleton<Tips_Touch>
{
    public const string MoveClip = "提示移动";
    public const string ClickClip = "提示点击";
    public const string RotateClip = "提示旋转";

    /// <summary>Where <see cref="ShowFinger"/> puts the hint object, from the point it is shown at.</summary>
    public static readonly Vector2 FingerOffset = new(1f, -1f);

    /// <summary>How far above its point the array form of <see cref="ShowClicksOnPos(Vector2[], Color)"/> puts a mark.</summary>
    public static readonly Vector2 MarkLift = new(0f, 1f);

    /// <summary>The finger picture, a child of the hint object.</summary>
    public GameObject? objFinger;

    /// <summary>The arrow / tap-mark child: a sprite and the three clips. It is also the template of the extra tap marks.</summary>
    public ClipAnimation? animationTip;

    /// <summary>Straight arrows and tap marks.</summary>
    public Sprite? spArrow;

    public Sprite? spRotateArrow;

    private readonly List<GameObject> _tipList = new();
    private readonly List<(Transform holder, Vector3 position, Quaternion rotation)> _marksInPlace = new();
    private bool _warned;
    private Color _tint = Color.White;

    /// <summary>The extra tap marks shown now.</summary>
    public IReadOnlyList<GameObject> TipList => _tipList;

    /// <summary>What the arrow shows now (<see cref="MoveType.press"/> for the tap mark), for players that follow hints; null when closed.</summary>
    public MoveType? ArrowGesture { get; private set; }

    /// <summary>The point the arrow or tap mark was shown at.</summary>
    public Vector2 ArrowAt { get; private set; }

    protected override void Awake() => StoredInstance = this;

    /// <summary>Shows the animated arrow for a gesture at <paramref name="pos"/>.</summary>
    public void Show(Vector2 pos, MoveType type)
    {
        if (ArrowOrWarn() is not { } arrow) return;
        arrow.GameObject.SetActive(true);
        PlaceHint(pos, Vector3.Zero);
        ResetArrow(arrow, spArrow);
        (ArrowGesture, ArrowAt) = (type, pos);
        switch (type)
        {
            case MoveType.left: PlayTurned(arrow, MoveClip, new Vector3(0f, 0f, -90f)); break;
            case MoveType.right: PlayTurned(arrow, MoveClip, new Vector3(0f, 0f, 90f)); break;
            case MoveType.up: PlayTurned(arrow, MoveClip, new Vector3(0f, 0f, 180f)); break;
            case MoveType.down: PlayTurned(arrow, MoveClip, Vector3.Zero); break;
            case MoveType.rotateRight:
                SetPicture(arrow, spRotateArrow);
                PlayTurned(arrow, RotateClip, Vector3.Zero);
                break;
            case MoveType.rotateLeft:
                // The mirror image: the clockwise picture and its clockwise turn read anticlockwise.
                SetPicture(arrow, spRotateArrow);
                PlayTurned(arrow, RotateClip, new Vector3(0f, 180f, 0f));
                break;
            case MoveType.leftRight:
                // No clip: the arrow stays as placed.
                arrow.Stop();
                break;
            case MoveType.press: ShowClick(pos); break;
            case MoveType.LeftUpToRightDown: PlayTurned(arrow, MoveClip, new Vector3(0f, 0f, 45f)); break;
            case MoveType.RightUpToLeftDown: PlayTurned(arrow, MoveClip, new Vector3(0f, 0f, -45f)); break;
        }
    }

    /// <summary>Shows the tap mark at <paramref name="pos"/>.</summary>
    public void ShowClick(Vector2 pos)
    {
        if (ArrowOrWarn() is not { } arrow) return;
        arrow.GameObject.SetActive(true);
        PlaceHint(pos, Vector3.Zero);
        ResetArrow(arrow, spArrow);
        (ArrowGesture, ArrowAt) = (MoveType.press, pos);
        arrow.Play(ClickClip);
    }

    /// <summary>Shows the finger near <paramref name="pos"/> (the hint object goes to pos + (1, −1)), turned by <paramref name="angle"/> degrees.</summary>
    public void ShowFinger(Vector2 pos, float angle)
    {
        objFinger?.SetActive(true);
        PlaceHint(pos + FingerOffset, Vector3.Zero);
        if (objFinger is not null) objFinger.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        MirrorAbovePanels(pos);
    }

    /// <summary>
    /// A point on a button of a screen canvas would hide the world's finger beneath it: there the same finger is
    /// drawn in that button's band, above it (<see cref="UiTapFinger"/>), and the world's one is not drawn. A point
    /// under a panel without a button there (the recipe card over a step) is not the panel's to show: the finger
    /// stays in the world, under the panel.
    /// </summary>
    private void MirrorAbovePanels(Vector2 pos)
    {
        Vector2? screen = null;
        var layer = DrawLayer.Hud;
        if (Camera.Main is { } cam && UIEventSystem.Current is { } ui)
        {
            var s = cam.WorldToScreenPoint(new Vector3(pos, 0f));
            if (ui.RaycastTop(new Vector2(s.X, s.Y)) is { } hit && hit.GetComponentInParent<Selectable>() is not null &&
                Canvas.RootOf(hit) is { } canvas)
            {
                screen = new Vector2(s.X, s.Y);
                layer = canvas.Layer;
            }
        }
        if (screen is { } at) UiTapFinger.Instance.Show(at, layer);
        else HideMirror();
        SetWorldFingerDrawn(screen is null);
    }

    private void HideMirror()
    {
        if (UiTapFinger.exists) UiTapFinger.Instance.Hide();
    }

    private SpriteRenderer[]? _fingerPictures;

    private void SetWorldFingerDrawn(bool drawn)
    {
        if (objFinger is null) return;
        // Looked up once: a hint may be shown again every frame.
        _fingerPictures ??= objFinger.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var r in _fingerPictures) r.Visible = drawn;
    }

    /// <summary>Tints the arrow and tap mark; the tint stays for later shows until set again.</summary>
    public void SetColor(Color color)
    {
        _tint = color;
        if (animationTip is not null) Tint(animationTip.GameObject, color);
    }

    /// <summary>One extra tap mark, tinted, one unit above each point; named "Tip0", "Tip1", ...</summary>
    public void ShowClicksOnPos(Vector2[] posArr, Color color)
    {
        for (var i = 0; i < posArr.Length; i++) AddMark("Tip" + i, posArr[i] + MarkLift, color);
    }

    public void ShowClicksOnPos(Vector2 pos, Vector2 offset, Color color, string name) => AddMark(name, pos + offset, color);

    /// <summary>The same without tinting: the mark keeps the arrow's current tint.</summary>
    public void ShowClicksOnPos(Vector2 pos, Vector2 offset, string name) => AddMark(name, pos + offset, null);

    /// <summary>Removes the extra tap mark of that name; nothing when there is none.</summary>
    public void CloseOneTip(string name)
    {
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go.Name != name || go.IsDestroyPending || go.IsDestroyed) continue;
            _tipList.Remove(go);
            Destroy(go);
            return;
        }
    }

    public void CloseAllClickTips()
    {
        foreach (var holder in _tipList)
            if (holder.IsAlive()) Destroy(holder);
        _tipList.Clear();
    }

    /// <summary>Hides the finger and the arrow; extra tap marks stay.</summary>
    public void Close()
    {
        objFinger?.SetActive(false);
        HideMirror();
        animationTip?.GameObject.SetActive(false);
        ArrowGesture = null;
    }

    /// <summary>Hides the finger only; the arrow and the tap marks stay.</summary>
    public void CloseFinger()
    {
        objFinger?.SetActive(false);
        HideMirror();
    }

    private void AddMark(string name, Vector2 at, Color? color)
    {
        if (ArrowOrWarn() is not { } arrow) return;
        var holder = new GameObject(Engine, name);
        holder.Transform.SetParent(Transform, worldPositionStays: true);
        holder.Transform.Position = new Vector3(at.X, at.Y, 0f);
        holder.Transform.Rotation = Quaternion.Identity;

        var copy = Instantiate(arrow.GameObject, holder.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        if (copy.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = spArrow;
        if (color is { } c) Tint(copy, c);
        copy.SetActive(true);
        copy.GetComponent<ClipAnimation>()?.Play(ClickClip);
        _tipList.Add(holder);
    }

    /// <summary>
    /// Moves and turns the hint object. The extra tap marks are its children, yet each points at its own spot: they
    /// keep their place and stay upright however the arrow is moved or turned afterwards.
    /// </summary>
    private void PlaceHint(Vector2 pos, Vector3 euler)
    {
        _marksInPlace.Clear();
        foreach (var holder in _tipList)
            if (holder.IsAlive()) _marksInPlace.Add((holder.Transform, holder.Transform.Position, holder.Transform.Rotation));
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        Transform.EulerAngles = euler;
        foreach (var (holder, position, rotation) in _marksInPlace)
        {
            holder.Position = position;
            holder.Rotation = rotation;
        }
        _marksInPlace.Clear();
    }

    private void PlayTurned(ClipAnimation arrow, string clip, Vector3 euler)
    {
        arrow.Play(clip);
        PlaceHint(new Vector2(Transform.Position.X, Transform.Position.Y), euler);
    }

    private void ResetArrow(ClipAnimation arrow, Sprite? picture)
    {
        arrow.Transform.LocalPosition = Vector3.Zero;
        arrow.Transform.LocalRotation = Quaternion.Identity;
        // A clip stopped half way through a fade must not leave the arrow see-through.
        Tint(arrow.GameObject, _tint);
        SetPicture(arrow, picture);
    }

    private static void SetPicture(ClipAnimation arrow, Sprite? picture)
    {
        if (arrow.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = picture;
    }

    /// <summary>The tint goes on every picture of the mark (the arrow and its ring).</summary>
    private static void Tint(GameObject mark, Color color)
    {
        foreach (var r in mark.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Color = color;
    }

    private ClipAnimation? ArrowOrWarn()
    {
        if (animationTip is not null) return animationTip;
        if (!_warned) Log.Warn($"{Name}: 没有提示箭头 (animationTip), 提示不显示");
        _warned = true;
        return null;
    }
}
