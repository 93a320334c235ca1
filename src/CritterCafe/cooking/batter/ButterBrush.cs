using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Batter;

/// <summary>
/// Buttering the waffle iron before the batter goes in: the child drags the pastry brush over the iron's plate and
/// a buttery sheen follows where its bristles have been. The plate is a grid of <see cref="Columns"/> by
/// <see cref="Rows"/> patches; once <see cref="EnoughCovered"/> of them are buttered the brush is laid away and
/// <see cref="Done"/> lets the ladling begin. Idle, a finger glides the brush across the plate, along another row
/// each time, so every way of following it gets the plate buttered.
/// </summary>
public sealed class ButterBrush : Component
{
    public const int Columns = 6;
    public const int Rows = 3;
    public const float EnoughCovered = 0.75f;
    public const float HintAfter = 2f;

    /// <summary>Where the bristles are on the brush, from its middle (the brush lies with them to the right).</summary>
    internal Vector2 _tip = new(1.1f, 0f);

    /// <summary>How far from the bristles a patch is buttered.</summary>
    internal float _reach = 0.7f;

    /// <summary>The plate's middle and size, in world units.</summary>
    internal Vector2 _plateAt;
    internal Vector2 _plateSize = new(3.5f, 2f);

    /// <summary>The sheen over the plate: its alpha follows how much is buttered.</summary>
    internal SpriteRenderer? _sheen;

    private readonly bool[] _buttered = new bool[Columns * Rows];
    private Vector3 _home;
    private Vector2 _grab;
    private bool _held;
    private float _idle;
    private int _hints;
    private bool _hinting;

    public bool Done { get; private set; }

    /// <summary>The share of the plate buttered, 0 to 1.</summary>
    public float Covered => _buttered.Count(b => b) / (float)_buttered.Length;

    protected override void Start()
    {
        _home = Transform.Position;
        if (_sheen is not null) _sheen.Color = Color.White.WithAlpha(0f);
    }

    protected override void OnMouseDown()
    {
        if (Done) return;
        _held = true;
        CloseHint();
        _grab = Flat(Transform.Position) - PointerWorld.Of(Engine);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.捡起);
    }

    protected override void OnMouseDrag()
    {
        if (!_held || Done) return;
        var at = PointerWorld.Of(Engine) + _grab;
        Transform.Position = new Vector3(at, 0f);
        Butter(at + _tip * Transform.LossyScale.X);
    }

    protected override void OnMouseUp()
    {
        _held = false;
        _idle = 0f;
    }

    protected override void Update()
    {
        if (Done || _held) return;
        _idle += Time.DeltaTime;
        if (_idle >= HintAfter && !_hinting) ShowHint();
    }

    /// <summary>Butters the patches within reach of <paramref name="tip"/>; the step goes on once enough are.</summary>
    internal void Butter(Vector2 tip)
    {
        var min = _plateAt - _plateSize / 2f;
        var cell = new Vector2(_plateSize.X / Columns, _plateSize.Y / Rows);
        var changed = false;
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            var i = r * Columns + c;
            if (_buttered[i]) continue;
            var centre = min + new Vector2((c + 0.5f) * cell.X, (r + 0.5f) * cell.Y);
            if (Vector2.Distance(centre, tip) > _reach) continue;
            _buttered[i] = true;
            changed = true;
        }
        if (!changed) return;
        if (_sheen is not null) _sheen.Color = Color.White.WithAlpha(MathF.Min(1f, Covered / EnoughCovered));
        if (Covered >= EnoughCovered) Finish();
    }

    private void Finish()
    {
        Done = true;
        _held = false;
        CloseHint();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_sheen is not null) _sheen.Color = Color.White;
        // Laid back on the counter, then away.
        Transform.MoveTo(_home, 0.5f).OnComplete(() =>
        {
            if (GetComponent<SpriteRenderer>() is { } sr) sr.FadeTo(0f, 0.3f);
        });
        if (GetComponent<Platform.Physics.Collider2D>() is { } grip) grip.Enabled = false;
    }

    /// <summary>The sheen melts into the batter once it is poured.</summary>
    public void MeltSheen()
    {
        if (_sheen is { } sheen && sheen.Color.A > 0f) sheen.FadeTo(0f, 1f);
    }

    // Across the plate along another row each time, starting from wherever the brush lies.
    private void ShowHint()
    {
        _hinting = true;
        var rows = new[] { 0.5f, 0.15f, 0.85f };
        var row = rows[_hints % rows.Length];
        var toRight = _hints % 2 == 0;
        _hints++;
        var min = _plateAt - _plateSize / 2f;
        var tipEnd = new Vector2(toRight ? min.X + _plateSize.X * 0.95f : min.X + _plateSize.X * 0.05f, min.Y + _plateSize.Y * row);
        var from = Flat(Transform.Position);
        var to = tipEnd - _tip * Transform.LossyScale.X;
        if (Finger_Tips.exists) Finger_Tips.Instance.ShowFinger(from, to, 1.6f, true);
    }

    private void CloseHint()
    {
        if (_hinting && Finger_Tips.exists) Finger_Tips.Instance.CloseFinger();
        _hinting = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
