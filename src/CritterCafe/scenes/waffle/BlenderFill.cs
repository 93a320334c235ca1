using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// What the child has poured shows in the blender jar: each ingredient, as it pours, names its layer (the Key of
/// <see cref="AddMessage"/>) and the layer swells into place (the flour with a puff of dust). While the blender
/// runs its "Blend" the liquid bands swirl, slosh and take on the batter's colour, so they turn into one batter as
/// the blade spins.
/// </summary>
public sealed class BlenderFill : Component
{
    /// <summary>This scene's own key, sent by the ingredients as they pour.</summary>
    public const string AddMessage = "Blender_Add";

    public GameObject[] Layers = Array.Empty<GameObject>();

    /// <summary>The flour's dust as it lands in the jar; optional.</summary>
    internal ParticleSystem? _dust;

    /// <summary>The colour every band takes on while blending (the batter's).</summary>
    public static readonly Color Batter = Color.FromHex("#f6d48f");

    private Armature? _blender;
    private SpriteRenderer?[] _bands = [];
    private Vector3[] _homes = [];
    private float _blend;

    protected override void Awake() => this.Listen(AddMessage, OnAdd);

    private Vector3[] _sizes = Array.Empty<Vector3>();

    protected override void Start()
    {
        // Each layer swells to the size the scene gave it.
        _sizes = Layers.Select(l => l.Transform.LocalScale).ToArray();
        _homes = Layers.Select(l => l.Transform.LocalPosition).ToArray();
        _bands = Layers.Select(l => l.GetComponent<SpriteRenderer>()).ToArray();
        _blender = GetComponent<Armature>();
        foreach (var layer in Layers) layer.SetActive(false);
    }

    protected override void Update()
    {
        if (_blender?.CurrentAnimation != JiaoBanBlend) return;
        _blend += Time.DeltaTime;
        var mixed = Math.Clamp(_blend / 2f, 0f, 1f);
        for (var i = 0; i < Layers.Length; i++)
        {
            var t = Layers[i].Transform;
            var slosh = 1f - mixed * 0.6f;
            t.LocalPosition = _homes[i] + new Vector3(MathF.Sin(_blend * 9f + i * 2.1f) * 0.1f * slosh, MathF.Sin(_blend * 13f + i) * 0.04f, 0f);
            t.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(_blend * 11f + i * 1.7f) * 7f * slosh);
            if (_bands[i] is { } band) band.Color = Color.Lerp(Color.White, Batter, mixed);
        }
    }

    private const string JiaoBanBlend = "Blend";

    private void OnAdd(MessageEntity? me)
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = Layers[i];
            if (layer.Name != me?.Key || layer.ActiveSelf) continue;
            var size = i < _sizes.Length ? _sizes[i] : Vector3.One;
            layer.SetActive(true);
            layer.Transform.LocalScale = size * new Vector3(0.6f, 0.2f, 1f);
            layer.Transform.ScaleTo(size, 0.6f).SetEase(Ease.OutBack);
            if (layer.Name == "layer_flour") _dust?.Play();
        }
    }
}
