using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Frontend;

/// <summary>In the eating scene: once all the gold is collected, shows the dish's completion cartoon and its narration.</summary>
public sealed class GameEnd : Component
{
    public Color[] colors = Array.Empty<Color>();
    public Color[] BtnColors = Array.Empty<Color>();

    /// <summary>The completion cartoon of each dish, indexed by the dish.</summary>
    public Template[] prefAnimations = Array.Empty<Template>();

    private GameObject? _obj;

    protected override void Awake() => this.Listen(MessageKeys.PlayGameoverAnim, OnPlayGameOverAnim);

    private void OnPlayGameOverAnim(MessageEntity? _)
    {
        var dish = GameData.Instance.CurDish;
        var index = (int)dish;
        // A dish with no entry in prefAnimations gets neither cartoon nor narration.
        if (index < 0 || index >= prefAnimations.Length) return;
        _obj = Engine.Instantiate(prefAnimations[index], Transform);
        VoiceManager.Instance?.PlayVoices(ClipNames.Narration.ForDish(dish));

        // Inactive children are searched too, so a cartoon that starts hidden is still tinted.
        var cartoon = _obj.GetComponentInChildren<Game_Animations>(includeInactive: true);
        if (cartoon is null) return;
        // An empty palette leaves the template's own colours; the two palettes are drawn from
        // independently.
        if (colors.Length > 0)
        {
            var c = colors[GameRandom.Range(0, colors.Length)];
            cartoon.SetColor(c.R, c.G, c.B, c.A);
        }
        if (BtnColors.Length > 0)
        {
            var c = BtnColors[GameRandom.Range(0, BtnColors.Length)];
            cartoon.SetBtnColor(c.R, c.G, c.B, c.A);
        }
    }
}
