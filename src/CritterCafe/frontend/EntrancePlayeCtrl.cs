/*
 * Runs one street customer as a small state machine stepped from Update: walk until a press hits
 * objTouch, EnterTheDoor until TargetPos is reached, then wait, which has no step of its own.
 * GameData's IsSelectPlayer is shared by the customers on the street: the accepted tap sets it,
 * and the others keep walking but can no longer be picked. Arrival stores RoleName as the player's
 * name and queues the door animation and the restaurant load on WaitToDoSomething, one and two
 * seconds later.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Frontend;

/// <summary>
/// A customer on the street: walks along until tapped, then walks to the café door and goes in, which takes the
/// game to the restaurant. Leaving the street through a "Wall" trigger removes it.
/// </summary>
public sealed class EntrancePlayeCtrl : Component
{
    public const string WallTag = "Wall";
    public const string DoorName = "门";
    private const float DoorSpeed = 6f;

    public GameObject? objTouch;
    public string RoleName = "";
    public Armature? WalkAnim;
    public Armature? WalkBack;
    public float speed = 3f;
    public Vector3 TargetPos = new(2.2f, -4.8f, 0f);
    public CustumerState custumerState = CustumerState.walk;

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
        // Without a saved value the gold already held in GameData stays as it is.
        if (settings.HasKey(SettingsKeys.Gold)) GameData.Instance.Gold = GoldRange.Read(settings);
        // The pick is cleared once per visit, by the entrance itself: a friend who arrives while another is
        // walking in must not make the street pickable again.
        _touchCollider = objTouch?.GetComponent<PolygonCollider2D>() ?? (Collider2D?)objTouch?.GetComponent<Collider2D>();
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
            if (Camera.Main is { } cam && !GameData.Instance.IsSelectPlayer)
            {
                var world = cam.ScreenToWorldPoint(Input.PointerPosition);
                // With a zero direction the ray stays at the pressed point, so this asks what lies
                // under the pointer.
                var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, 1f);
                if (hit.Collider is { } c && objTouch is not null && c.GameObject == objTouch)
                {
                    Log.Info($"点中{RoleName}");
                    GameData.Instance.IsSelectPlayer = true;
                    custumerState = CustumerState.EnterTheDoor;
                    AudioManager.Instance.PlayEffect(ClipNames.Effect.点中角色);
                }
            }
            // A press costs this customer one frame of walking, hit or miss; after a hit, DoorStep
            // takes over on the next Update.
            return;
        }
        // The sign of the X scale is also the heading: CreatePlayer mirrors customers from the
        // left point to -1, which gives dir 1 and a walk to the right.
        var dir = Transform.LocalScale.X > 0f ? -1f : 1f;
        Transform.Translate(new Vector3(dir * speed * Time.DeltaTime, 0f, 0f));
    }

    private void DoorStep()
    {
        var pos = Transform.Position;
        var mirrored = Transform.LocalScale.X < 0f;
        // Turns the customer towards the door under the same rule: at X 5 with the target at 2.2
        // the scale becomes 1, at X -3 it becomes -1.
        if (pos.X >= TargetPos.X && mirrored) Transform.LocalScale = Vector3.One;
        else if (pos.X <= TargetPos.X && !mirrored) Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var target = new Vector3(TargetPos.X, TargetPos.Y, pos.Z);
        var next = Platform.Mathematics.Mathf.MoveTowards(pos, target, DoorSpeed * Time.DeltaTime);
        Transform.Position = next;
        if (Vector2.Distance(new Vector2(next.X, next.Y), new Vector2(TargetPos.X, TargetPos.Y)) > 0.01f) return;

        Transform.Position = new Vector3(TargetPos.X, TargetPos.Y, pos.Z);
        // Leaving EnterTheDoor here makes the arrival steps below run once, since Update does
        // nothing in wait.
        custumerState = CustumerState.wait;
        WalkAnim?.GameObject.SetActive(false);
        if (WalkBack is not null)
        {
            WalkBack.GameObject.SetActive(true);
            WalkBack.Transform.LocalPosition += new Vector3(0f, 2f, 0f);
            WalkBack.Play("Walk", 1);
        }
        var door = _doorBone;
        // The door owns this wait, so the animation is skipped if the door is destroyed within the
        // second.
        if (door is not null) WaitToDoSomething.Instance.WaitForTimeToDo(door, 1f, () => door.Play("OpenClose", 1));
        GameData.Instance.PlayerName = RoleName;
        // The lambda uses no member of this customer, so the wait has no owner and the scene loads
        // even if the customer is gone by then.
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
