/*
 * Rocks the outline on a repeating timer and completes it when a tap comes while two dumbbell ends
 * are counted inside. The trigger callbacks keep that count in index and remember each end's
 * renderer and sprite. Update tests the count against a new press and calls Complete, which
 * reports to the level and UI managers. Do_LevelManager.Setb1 reads targetcount from the level's
 * first target and clears that target's index.
 */
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>
/// A dumbbell-shaped outline that rocks from end to end once a second. With both ends of the child's dumbbell
/// inside it, a tap completes it: it bursts into sparkles, gives a little time back and counts for the level.
/// </summary>
public sealed class Do_Target : Component
{
    public const float RockDelay = 2f;
    public const float RockInterval = 1f;
    public const float TimeBonus = 0.2f;

    public bool _istips = true;
    public int index;
    public Transform? left;
    public Transform? right;
    public Vector3 point;
    public float rotation = 2f;
    public float speed = 3f;
    public bool bb = true;
    public Do_UIManager? uiManager;
    public int targetcount;
    public Do_LevelManager? levelManager;
    public SpriteRenderer? spritel;
    public SpriteRenderer? spriter;
    public Sprite? pictureL;
    public Sprite? pictureR;

    protected override void Start()
    {
        uiManager ??= Do_UIManager.Find();
        left ??= Transform.Find(DumbbellTags.Left);
        right ??= Transform.Find(DumbbellTags.Right);
        this.Every(RockDelay, RockInterval, Move);
        // Only a target with _istips set writes its targetcount into the level manager, as both
        // the running count and the value a retry restores.
        if (_istips && levelManager is not null)
        {
            levelManager.targetcount = targetcount;
            levelManager.targetcount1 = targetcount;
        }
    }

    /// <summary>
    /// Sign and pivot swap on every call: from the defaults, the first turns -6 degrees round the
    /// left end, the second +6 round the right. They swap even while the object is inactive; only
    /// the turn is skipped.
    /// </summary>
    public void Move()
    {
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
        if (GameObject.ActiveInHierarchy) Transform.RotateAround(point, rotation * speed);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DumbbellTags.Wall))
        {
            // Move flips the sign again, so after a wall hit the next rock turns the same way as
            // the last: -2 becomes 2 here, then -2.
            rotation = -rotation;
            return;
        }
        var isLeft = other.CompareTag(DumbbellTags.LeftEnd);
        if (!isLeft && !other.CompareTag(DumbbellTags.RightEnd)) return;
        // Kept within 0 to 2 here and in the exit handler; it counts entries and does not record
        // which end came in.
        index = Math.Min(2, index + 1);
        var renderer = other.GameObject.GetComponent<Do_dumbbell1>()?.sprite ?? other.GameObject.GetComponent<SpriteRenderer>();
        if (isLeft)
        {
            spritel = renderer;
            // The sprite worn on entry is kept, because Complete puts this one back.
            pictureL = renderer?.Sprite;
        }
        else
        {
            spriter = renderer;
            pictureR = renderer?.Sprite;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(DumbbellTags.LeftEnd) || other.CompareTag(DumbbellTags.RightEnd)) index = Math.Max(0, index - 1);
    }

    protected override void Update()
    {
        if (index == 2 && PressInput.NewPressOnPlayfield(Engine)) Complete();
    }

    /// <summary>Both ends are in and the child tapped.</summary>
    internal void Complete()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.完成一个哑铃);
        Burst(DumbbellTags.Respawn, left);
        Burst(DumbbellTags.Respawn1, right);
        GameObject.SetActive(false);
        levelManager?.Addtargetcount();
        uiManager?.AddClovkTime(TimeBonus);
        Restore(spritel, pictureL);
        Restore(spriter, pictureR);
        // Emptied so that a target shown again on a retry needs both ends to enter anew.
        index = 0;
    }

    private static void Burst(string name, Transform? at)
    {
        if (at is null || GameObject.Find(name) is not { } fx) return;
        fx.Transform.Position = at.Position;
        fx.GetComponent<ParticleSystem>()?.Play();
    }

    private static void Restore(SpriteRenderer? renderer, Sprite? picture)
    {
        if (renderer is null) return;
        renderer.Color = Color.White;
        renderer.Sprite = picture;
    }
}
