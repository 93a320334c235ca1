using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// The child's dumbbell: it turns round one end; every tap swings it round the other end the other way, and a
/// finger held down doubles the speed. A wall turns it back. Coins and clocks are picked up as it passes.
/// The turn is in degrees per frame, so the game feels the same at any speed of play. Before the first tap it
/// already turns, slowly, so a child sees what a tap will move.
/// </summary>
public sealed class Do_Dumbbell : Component
{
    public const float DefaultRotation = 2f;
    public const float NormalSpeed = 1.5f;
    public const float HeldSpeed = 3f;

    /// <summary>The turn before the first tap: a quarter of the usual, half a degree a frame.</summary>
    public const float WaitingSpeed = 0.25f;

    public Transform? left;
    public Transform? right;
    public Vector3 point;
    public float rotation = DefaultRotation;
    public float speed = NormalSpeed;
    public bool bb = true;
    public bool oncollision;
    public bool b;
    public bool _istips;
    public Do_UIManager? uiManager;
    public GameObject? xx;

    protected override void Awake()
    {
        left ??= Transform.Find(DumbbellTags.Left);
        right ??= Transform.Find(DumbbellTags.Right);
        if (right is not null) point = right.Position;
    }

    protected override void Start() => uiManager ??= Do_UIManager.Find();

    /// <summary>The end the dumbbell is turning round now.</summary>
    public bool PivotIsLeft => !bb;

    protected override void Update()
    {
        if (!_istips)
        {
            if (PressInput.NewPressOnPlayfield(Engine)) Swing();
            speed = Engine.Input.PointerHeld ? HeldSpeed : NormalSpeed;
        }
        if (b) Transform.RotateAround(point, rotation * speed);
        else if (!_istips) Transform.RotateAround(point, rotation * WaitingSpeed * Time.TimeScale);
    }

    /// <summary>A tap: the other end becomes the pivot and the turn reverses.</summary>
    internal void Swing()
    {
        oncollision = true;
        b = true;
        rotation = -rotation;
        if (bb)
        {
            if (left is not null) point = left.Position;
            bb = false;
        }
        else
        {
            if (right is not null) point = right.Position;
            bb = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DumbbellTags.Wall))
        {
            oncollision = false;
            rotation = -rotation;
            return;
        }
        if (other.CompareTag(DumbbellTags.Coin))
        {
            uiManager?.AddText(1);
            AudioManager.Instance.PlayEffect(ClipNames.Effect.吃到金币);
            xx = other.GameObject;
            other.GameObject.SetActive(false);
        }
        else if (other.CompareTag(DumbbellTags.Clock))
        {
            Log.Info("得到闹钟");
            AudioManager.Instance.PlayEffect(ClipNames.Effect.吃到时钟);
            uiManager?.AddClovkTime(1f);
            other.GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Tapped while pressed against a wall: turn back once more, so the dumbbell cannot dig into it.
        if (oncollision && other.CompareTag(DumbbellTags.Wall))
        {
            oncollision = false;
            rotation = -rotation;
        }
    }

    public void SetSpeed() => rotation = 0f;

    /// <summary>Back to waiting for the first tap, turning round the left end.</summary>
    public void Setb()
    {
        rotation = DefaultRotation;
        b = false;
        bb = true;
        oncollision = false;
        if (left is not null) point = left.Position;
    }

    public void Delxx()
    {
        if (xx is not null) Destroy(xx);
        xx = null;
    }
}
