using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Interaction;

/// <summary>
/// Wipes spots: each "Stain" its trigger touches disappears; when all <see cref="stainCount"/> are gone the
/// finished look fades in over a second and the step is reported ("FINISH_STEP" keyed "Lv3TuNiuYou", then
/// <see cref="postFinished"/>). It reports once.
/// </summary>
public sealed class HandlerCollider : Component
{
    public const string StainTag = "Stain";
    public const string DoneKey = "Lv3TuNiuYou";

    /// <summary>An extra key sent at the end; empty for none.</summary>
    public string postFinished = "";

    /// <summary>Spots to wipe.</summary>
    public int stainCount;

    /// <summary>The finished look, faded in through its material.</summary>
    public SpriteRenderer? sr;

    /// <summary>Whether a tap mark shows over the tool at the start; off where the tool's own hint shows the way.</summary>
    public bool ShowTapMark = true;

    public bool DestroyOnOver;
    public GameObject? DestroyObj;

    private bool brushOver;
    private bool _reported;

    protected override void Start()
    {
        if (sr is not null) sr.Material.Color = Color.White.WithAlpha(0f);
        if (!ShowTapMark) return;
        var p = Transform.Position;
        Tips_Touch.Instance.ShowClick(new Vector2(p.X, p.Y + 1f));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_reported || !other.CompareTag(StainTag)) return;
        stainCount--;
        other.GameObject.SetActive(false);
        Tips_Touch.Instance.Close();
        if (stainCount <= 0) brushOver = true;
    }

    protected override void Update()
    {
        if (!brushOver) return;
        var alpha = 1f;
        if (sr is not null)
        {
            var c = sr.Material.Color;
            alpha = MathF.Min(1f, c.A + Time.DeltaTime);
            sr.Material.Color = c.WithAlpha(alpha);
        }
        if (alpha < 1f) return;
        brushOver = false;
        _reported = true;
        if (DestroyOnOver) Destroy(DestroyObj);
        MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(DoneKey));
        MessageCenter.DispatchMessage(postFinished);
    }
}
