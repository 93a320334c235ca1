using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Platform.UI;

/// <summary>The tints a control's target graphic takes in each state, blended over <see cref="FadeDuration"/> seconds.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    /// <summary>A slight lightening under the mouse, a clear darkening while pressed, half-faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(1f, 1f, 1f),
        new Color(0.86f, 0.86f, 0.86f),
        Color.White,
        new Color(0.78f, 0.78f, 0.78f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
