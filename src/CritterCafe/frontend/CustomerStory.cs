using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Frontend;

/// <summary>
/// The little film that ends a served dish, starring the customer who ordered it, with nothing to read: the dish
/// slides onto the customer's table, the customer tastes it, beams, dances, and waves goodbye. Each beat is a
/// stretch of <see cref="Elapsed"/>; <see cref="Done"/> is set once the last is over (the owner then leaves the scene).
/// </summary>
public sealed class CustomerStory : Component
{
    public const float ServeTime = 0.7f;
    public const float TasteTime = 1.8f;
    public const float BeamTime = 1.2f;
    public const float DanceTime = 1.8f;
    public const float WaveTime = 1.4f;
    public const float Length = ServeTime + TasteTime + BeamTime + DanceTime + WaveTime;

    internal Armature? _customer;
    internal Transform? _dish;
    internal ParticleSystem? _sparkles;
    internal ParticleSystem? _confetti;

    private Vector3 _home;
    private Vector3 _dishAt;
    private int _beat = -1;

    /// <summary>Seconds since the film began.</summary>
    public float Elapsed { get; private set; }

    public bool Done => Elapsed >= Length;

    /// <summary>The beat showing: 0 serve, 1 taste, 2 beam, 3 dance, 4 wave; 5 once done.</summary>
    public int Beat => _beat;

    protected override void Start()
    {
        if (_customer is not null) _home = _customer.Transform.LocalPosition;
        if (_dish is not null)
        {
            _dishAt = _dish.LocalPosition;
            _dish.LocalPosition = _dishAt + new Vector3(14f, 0f, 0f);
        }
    }

    protected override void Update()
    {
        if (Done) return;
        Elapsed += Time.DeltaTime;
        var beat = Elapsed < ServeTime ? 0
            : Elapsed < ServeTime + TasteTime ? 1
            : Elapsed < ServeTime + TasteTime + BeamTime ? 2
            : Elapsed < Length - WaveTime ? 3
            : Elapsed < Length ? 4 : 5;
        if (beat != _beat) Begin(beat);
        Move(beat);
    }

    private void Begin(int beat)
    {
        _beat = beat;
        switch (beat)
        {
            case 0:
                _dish?.LocalMoveTo(_dishAt, ServeTime * 0.8f).SetEase(Ease.OutBack);
                break;
            case 1:
                _customer?.Play("Eat", 1);
                break;
            case 2:
                _customer?.Play("Delicious", 1);
                _sparkles?.Play();
                AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
                break;
            case 3:
                _customer?.Play("Idle", 0);
                _confetti?.Play();
                break;
            case 4:
                _dish?.PunchScale(new Vector3(0.12f), 0.4f, 2, 1f);
                break;
        }
    }

    // The customer's own motion over the armature's: a hop-and-sway dance, then a slow side-to-side wave.
    private void Move(int beat)
    {
        if (_customer is null) return;
        var t = _customer.Transform;
        switch (beat)
        {
            case 3:
            {
                var d = Elapsed - (Length - WaveTime - DanceTime);
                var hop = MathF.Abs(MathF.Sin(d * MathF.PI * 2.5f)) * 0.45f;
                t.LocalPosition = _home + new Vector3(MathF.Sin(d * MathF.PI * 1.25f) * 0.35f, hop, 0f);
                t.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(d * MathF.PI * 2.5f) * 9f);
                break;
            }
            case 4:
            {
                var d = Elapsed - (Length - WaveTime);
                var fade = MathF.Min(1f, (WaveTime - d) / 0.4f);
                t.LocalPosition = _home;
                t.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(d * MathF.PI * 2f) * 12f * fade);
                break;
            }
            default:
                if (t.LocalPosition != _home) t.LocalPosition = _home;
                if (t.LocalEulerAngles != Vector3.Zero) t.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }
}
