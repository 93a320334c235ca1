using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Frontend;

/// <summary>
/// Sizes a long text and the scroll content holding it to the text's wrapped height, at least <see cref="MinHeight"/>,
/// when its panel first opens: laying out pages of text (and reading the font) costs nothing while the panel stays
/// shut, and the street is built again for every order.
/// </summary>
public sealed class ScrollTextFit : Component
{
    internal Text? _text;
    internal RectTransform? _content;
    public float MinHeight = 600f;

    protected override void Awake()
    {
        if (_text is null || _content is null) return;
        var rt = _text.RectTransform;
        var height = MathF.Max(_text.PreferredHeight, MinHeight) + 40f;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
        _content.SizeDelta = new Vector2(0f, height + 20f);
    }
}
