using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>
/// A customer on the street: walks along until tapped, then walks to the café door and goes in, which takes the
/// game to the restaurant. Leaving the street through a "Wall" trigger removes it. Passing the café door it slows
/// down, so a small hand that reaches for it there catches it.
/// </summary>
public sealed class EntrancePlayeCtrl : Component
{
    public const string WallTag = "Wall";
    public const string DoorName = "门";
    private const float DoorSpeed = 6f;

    /// <summary>How far either side of the door a friend walks slower, in units.</summary>
    public const float DoorZone = 3f;

    /// <summary>The share of its speed a friend keeps right in front of the door.</summary>
    public const float DoorPace = 0.35f;

    public GameObject? objTouch;
    public string RoleName = "";
    public Armature? WalkAnim;
    public Armature? WalkBack;
    public float speed = 3f;
    public Vector3 TargetPos = new(2.2f, -4.8f, 0f);
    public CustumerState custumerState = CustumerState.walk;

    /// <summary>How much larger than its armature a friend is drawn on the street; it shrinks back to 1 on its way to the door.</summary>
    public float StreetScale = 1f;

    /// <summary>Where a finger points to show this friend can be tapped: the middle of its body.</summary>
    public Vector3 HintPoint => Transform.Position + new Vector3(0f, 1.4f * StreetScale, 0f);

    private float _doorFrom;

    private Armature? _doorBone;
    private Collider2D? _touchCollider;

    protected override void Start()
    {
        if (WalkBack is not null)
        {
            WalkBack.GameObject.SetActive(false);
            WalkBack.AddEventListener(ArmatureEventType.Complete, OnWalkBackComplete);
        }
        _doorBone = GameObject.Find(DoorName)?.GetComponent<Armature>();
        var settings = Engine.Settings;
        if (settings.HasKey(SettingsKeys.Gold)) GameData.Instance.Gold = GoldRange.Read(settings);
        // The pick is cleared once per visit, by the entrance itself: a friend who arrives while another is
        // walking in must not make the street pickable again.
        _touchCollider = objTouch?.GetComponent<PolygonCollider2D>() ?? (Collider2D?)objTouch?.GetComponent<Collider2D>();
        SetDrawnScale(StreetScale);
    }

    private void SetDrawnScale(float s)
    {
        if (WalkAnim is not null) WalkAnim.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void Update()
    {
        // Checked each frame because the pick may have been made on another customer.
        if (GameData.Instance.IsSelectPlayer && _touchCollider is not null) _touchCollider.Enabled = false;
        switch (custumerState)
        {
            case CustumerState.walk: WalkStep(); break;
            case CustumerState.EnterTheDoor: DoorStep(); break;
        }
    }

    private void WalkStep()
    {
        if (Input.PointerPressed)
        {
            // A press on a panel or a button stays there: the friend behind it is not picked.
            var onUi = UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject();
            if (Camera.Main is { } cam && !GameData.Instance.IsSelectPlayer && !onUi)
            {
                var world = cam.ScreenToWorldPoint(Input.PointerPosition);
                var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, 1f);
                if (hit.Collider is { } c && objTouch is not null && c.GameObject == objTouch)
                {
                    Log.Info($"点中{RoleName}");
                    GameData.Instance.IsSelectPlayer = true;
                    custumerState = CustumerState.EnterTheDoor;
                    _doorFrom = MathF.Max(0.01f, Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(TargetPos.X, TargetPos.Y)));
                    AudioManager.Instance.PlayEffect(ClipNames.Effect.点中角色);
                }
            }
            return;
        }
        var dir = Transform.LocalScale.X > 0f ? -1f : 1f;
        Transform.Translate(new Vector3(dir * speed * PaceAt(Transform.Position.X) * Time.DeltaTime, 0f, 0f));
    }

    /// <summary>The share of <see cref="speed"/> walked at x: all of it away from the door, easing down to <see cref="DoorPace"/> in front of it.</summary>
    public float PaceAt(float x)
    {
        var d = MathF.Abs(x - TargetPos.X) / DoorZone;
        if (d >= 1f) return 1f;
        var s = d * d * (3f - 2f * d);
        return DoorPace + (1f - DoorPace) * s;
    }

    private void DoorStep()
    {
        var pos = Transform.Position;
        var mirrored = Transform.LocalScale.X < 0f;
        if (pos.X >= TargetPos.X && mirrored) Transform.LocalScale = Vector3.One;
        else if (pos.X <= TargetPos.X && !mirrored) Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var target = new Vector3(TargetPos.X, TargetPos.Y, pos.Z);
        var next = Platform.Mathematics.Mathf.MoveTowards(pos, target, DoorSpeed * Time.DeltaTime);
        Transform.Position = next;
        var left = Vector2.Distance(new Vector2(next.X, next.Y), new Vector2(TargetPos.X, TargetPos.Y));
        SetDrawnScale(1f + (StreetScale - 1f) * MathF.Min(1f, left / MathF.Max(0.01f, _doorFrom)));
        if (Vector2.Distance(new Vector2(next.X, next.Y), new Vector2(TargetPos.X, TargetPos.Y)) > 0.01f) return;

        Transform.Position = new Vector3(TargetPos.X, TargetPos.Y, pos.Z);
        custumerState = CustumerState.wait;
        WalkAnim?.GameObject.SetActive(false);
        if (WalkBack is not null)
        {
            WalkBack.GameObject.SetActive(true);
            WalkBack.Transform.LocalPosition += new Vector3(0f, 2f, 0f);
            WalkBack.Play("Walk", 1);
        }
        var door = _doorBone;
        door?.After(1f, () => door.Play("OpenClose", 1));
        GameData.Instance.PlayerName = RoleName;
        // The runner's own wait, not the friend's: the restaurant loads even if the friend is gone by then.
        WaitToDoSomething.Instance.WaitForTimeToDo(2f, () =>
        {
            Log.Info("进入关卡选择场景");
            SceneMgr.Instance.LoadNextScene(SceneNames.Restaurant);
        });
    }

    private void OnWalkBackComplete(string type, ArmatureEvent e) => WalkBack?.GameObject.SetActive(false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(WallTag)) Destroy(GameObject);
    }
}
