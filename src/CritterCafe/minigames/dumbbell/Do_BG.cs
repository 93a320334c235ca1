/*
 * Picks a random backdrop and gives the matching icon picture to the child sprites, at start and
 * whenever Do_LevelManager puts a level back.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>The gym's backdrop: one of five, changed at every retry, with its little icons scattered over it.</summary>
public sealed class Do_BG : Component
{
    public const int Kinds = 5;
    public const float IconAlpha = 0.6f;

    public SpriteRenderer? bg;
    /// <summary>
    /// Backdrops fill the first Kinds slots and their icons the next Kinds: draw 2 shows do_bg[2]
    /// with icon do_bg[7].
    /// </summary>
    public Sprite?[] do_bg = new Sprite?[Kinds * 2];

    protected override void Start() => SetBg();

    public void SetBg()
    {
        var a = GameRandom.Range(0, Kinds);
        if (bg is not null && a < do_bg.Length) bg.Sprite = do_bg[a];
        SetIcon(a + Kinds);
    }

    public void SetIcon(int j)
    {
        // An index outside the array blanks the icons.
        var icon = j >= 0 && j < do_bg.Length ? do_bg[j] : null;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is not { } sr) continue;
            sr.Sprite = icon;
            sr.Color = sr.Color.WithAlpha(IconAlpha);
        }
    }
}
