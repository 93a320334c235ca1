using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Services;

/// <summary>
/// What the desktop shows where a phone would play a rewarded video: the café's cupcake hopping and cheering with
/// pom-poms under falling confetti, about four seconds, over everything (and taking every tap meanwhile). It runs
/// on unscaled time, so a paused game does not hold it up, and then tells its caller it was watched.
/// </summary>
public sealed class MascotCheerCartoon : Component
{
    public const float Length = 4f;
    public const int SortingOrder = 900;

    private const string Mascot = "Sprite/frontend/loading/";
    private const string Art = "Sprite/dodge/ui/";

    /// <summary>Every picture the cartoon needs; without any of them it is not shown.</summary>
    public static readonly string[] Pictures = new[]
    {
        Mascot + "mascot_body", Mascot + "mascot_top", Mascot + "mascot_eyes", Mascot + "mascot_eyes_closed", Mascot + "mascot_shadow",
        "Sprite/story/intro/mascot_arm_l", "Sprite/story/intro/mascot_arm_r", "Sprite/story/intro/sun_rays",
        Art + "pompom_pink", Art + "pompom_yellow", Art + "cheer_backdrop",
    }.Concat(UiArt.Confetti).ToArray();

    private const int ConfettiCount = 28;

    private Action? _onDone;
    private float _t;
    private RectTransform? _hop, _top, _armL, _armR, _rays, _shadow, _stage;
    private Image? _eyes, _backdrop;
    private Sprite? _eyesOpen, _eyesShut;
    private readonly RectTransform[] _confetti = new RectTransform[ConfettiCount];
    private readonly Vector3[] _fall = new Vector3[ConfettiCount]; // x, delay, speed
    private readonly RectTransform[] _stars = new RectTransform[6];

    /// <summary>True while a cartoon is playing in the current scene.</summary>
    public static bool IsPlaying => Engine.HasCurrent && FindObjectOfType<MascotCheerCartoon>() is not null;

    /// <summary>Shows the cartoon and calls <paramref name="onDone"/> when it has played; false (and nothing shown) when it cannot be shown.</summary>
    public static bool TryPlay(Action onDone)
    {
        if (!Engine.HasCurrent)
        {
            Log.Warn("cheer cartoon: no game running");
            return false;
        }
        foreach (var picture in Pictures)
        {
            if (Resources.LoadSprite(picture) is not null) continue;
            Log.Warn($"cheer cartoon: picture {picture} is missing");
            return false;
        }
        var canvas = Canvas.Create("CheerCartoon", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder, DrawLayer.Overlay);
        var cartoon = canvas.GameObject.AddComponent<MascotCheerCartoon>();
        cartoon._onDone = onDone;
        cartoon.Build(canvas.RectTransform.Transform);
        return true;
    }

    private void Build(Transform canvas)
    {
        _backdrop = SceneKit.Picture(canvas, "Backdrop", Art + "cheer_backdrop", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        _backdrop.RaycastTarget = true; // the cartoon takes every tap while it plays

        _stage = SceneKit.Element(canvas, "Stage", new Vector2(960f, 300f), new Vector2(10f, 10f));
        _rays = SceneKit.Picture(_stage.Transform, "Rays", "Sprite/story/intro/sun_rays", new Vector2(0f, 180f), new Vector2(900f, 900f)).RectTransform;
        for (var i = 0; i < _stars.Length; i++)
        {
            var star = SceneKit.Picture(_stage.Transform, $"Star{i}", UiArt.StarSparkle, Vector2.Zero, new Vector2(90f, 90f));
            star.RaycastTarget = false;
            _stars[i] = star.RectTransform;
        }
        _shadow = Part(_stage.Transform, "Shadow", Mascot + "mascot_shadow", Vector2.Zero, 1.6f);

        // The cupcake, drawn 1.6 times its loading-screen size: the wrapper's bottom edge is the hop's origin.
        _hop = SceneKit.Element(_stage.Transform, "Hop", new Vector2(0f, 27f), new Vector2(10f, 10f));
        _armL = SceneKit.Element(_hop.Transform, "ShoulderL", new Vector2(-173f, 181f), new Vector2(10f, 10f));
        _armR = SceneKit.Element(_hop.Transform, "ShoulderR", new Vector2(173f, 181f), new Vector2(10f, 10f));
        Part(_armL.Transform, "ArmL", "Sprite/story/intro/mascot_arm_l", new Vector2(-52f, -73f), 1.6f);
        Part(_armR.Transform, "ArmR", "Sprite/story/intro/mascot_arm_r", new Vector2(52f, -73f), 1.6f);
        Part(_armL.Transform, "PomPomL", Art + "pompom_pink", new Vector2(-104f, -150f), 1f);
        Part(_armR.Transform, "PomPomR", Art + "pompom_yellow", new Vector2(104f, -150f), 1f);
        Part(_hop.Transform, "Body", Mascot + "mascot_body", new Vector2(0f, 144f), 1.6f);
        _top = SceneKit.Element(_hop.Transform, "Top", new Vector2(0f, 280f), new Vector2(10f, 10f));
        Part(_top.Transform, "Frosting", Mascot + "mascot_top", new Vector2(0f, 131f), 1.6f);
        _eyesOpen = Resources.LoadSprite(Mascot + "mascot_eyes");
        _eyesShut = Resources.LoadSprite(Mascot + "mascot_eyes_closed");
        _eyes = SceneKit.Picture(_hop.Transform, "Eyes", Mascot + "mascot_eyes", new Vector2(0f, 181f), new Vector2(262f, 102f));
        _eyes.RaycastTarget = false;

        var bits = UiArt.Confetti.ToArray();
        for (var i = 0; i < ConfettiCount; i++)
        {
            var piece = SceneKit.Picture(canvas, $"Confetti{i}", bits[i % bits.Length], new Vector2(-200f, -200f), new Vector2(56f, 56f));
            piece.RaycastTarget = false;
            piece.Color = (i % 3) switch { 0 => Color.White, 1 => Color.FromHex("#ffe4f0"), _ => Color.FromHex("#e6fff4") };
            _confetti[i] = piece.RectTransform;
            _fall[i] = new Vector3(GameRandom.Range(60f, 1860f), GameRandom.Range(0f, 2.4f), GameRandom.Range(260f, 420f));
        }
        AudioManager.Instance.PlayEffect(ClipNames.Effect.完成);
        Pose(0f);
    }

    private static RectTransform Part(Transform parent, string name, string picture, Vector2 at, float scale)
    {
        var sprite = Resources.LoadSprite(picture);
        var image = SceneKit.Picture(parent, name, picture, at, (sprite?.PixelSize ?? new Vector2(100f, 100f)) * scale);
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        if (_t < Length)
        {
            Pose(_t);
            return;
        }
        var done = _onDone;
        _onDone = null;
        Destroy(GameObject);
        done?.Invoke();
    }

    /// <summary>The whole cartoon at <paramref name="t"/> seconds: a pure function of time, so every frame is exact.</summary>
    private void Pose(float t)
    {
        // In and out: the backdrop and the stage fade and pop in for 0.3 s and leave in the last 0.3 s.
        var fade = Mathf.Clamp01(MathF.Min(t / 0.3f, (Length - t) / 0.3f));
        if (_backdrop is not null) _backdrop.Color = _backdrop.Color with { A = fade };
        if (_stage is not null)
        {
            var pop = t < 0.35f ? 0.6f + 0.4f * OutBack(t / 0.35f) : 1f;
            _stage.Transform.LocalScale = new Vector3(pop * (0.8f + 0.2f * fade), pop * (0.8f + 0.2f * fade), 1f);
        }
        if (_rays is not null) _rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, -t * 25f);

        // Hops of 0.62 s: squash on landing, stretch in the air, the frosting a beat behind.
        const float hopTime = 0.62f;
        var phase = t % hopTime / hopTime;
        var air = MathF.Sin(phase * MathF.PI);
        var squash = phase < 0.12f ? 1f - phase / 0.12f : phase > 0.9f ? (phase - 0.9f) / 0.1f : 0f;
        if (_hop is not null)
        {
            _hop.AnchoredPosition = new Vector2(0f, 27f + air * 150f);
            _hop.Transform.LocalScale = new Vector3(1f + 0.14f * squash - 0.05f * air, 1f - 0.14f * squash + 0.06f * air, 1f);
            _hop.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 5.1f) * 5f);
        }
        if (_top is not null) _top.Transform.LocalEulerAngles = new Vector3(0f, 0f, -MathF.Sin(t * 5.1f - 0.6f) * 4f);
        if (_shadow is not null)
        {
            var s = 1f - 0.35f * air;
            _shadow.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        // Pom-poms: both up high, shaking, then one after the other.
        var wave = MathF.Sin(t * 11f);
        var lift = 95f + 25f * wave;
        if (_armL is not null) _armL.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(lift + (t > 2f ? 20f * MathF.Sin(t * 7f) : 0f)));
        if (_armR is not null) _armR.Transform.LocalEulerAngles = new Vector3(0f, 0f, lift - (t > 2f ? 20f * MathF.Sin(t * 7f) : 0f));

        // Happy blinks.
        if (_eyes is not null)
        {
            var shut = (t > 1.2f && t < 1.36f) || (t > 2.9f && t < 3.06f);
            _eyes.Sprite = shut ? _eyesShut : _eyesOpen;
        }

        // Twinkles around the cupcake.
        for (var i = 0; i < _stars.Length; i++)
        {
            var a = t * 0.9f + i * MathF.Tau / _stars.Length;
            var r = 380f + 30f * MathF.Sin(t * 3f + i);
            _stars[i].AnchoredPosition = new Vector2(MathF.Cos(a) * r, 230f + MathF.Sin(a) * r * 0.55f);
            var twinkle = 0.6f + 0.4f * MathF.Sin(t * 6f + i * 1.7f);
            _stars[i].Transform.LocalScale = new Vector3(twinkle, twinkle, 1f);
        }

        // Confetti raining from the top.
        for (var i = 0; i < ConfettiCount; i++)
        {
            var (x, delay, speed) = (_fall[i].X, _fall[i].Y, _fall[i].Z);
            var since = t - delay;
            var y = since < 0f ? 1200f : 1140f - since * speed;
            _confetti[i].AnchoredPosition = new Vector2(x + 40f * MathF.Sin(since * 3f + i), y);
            _confetti[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, since * (120f + i * 9f));
        }
    }

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }
}
