namespace CritterCafe.Platform.Motion;

/// <summary>
/// Shapes of a tween's progress. After <see cref="Linear"/> the values come in threes per family
/// (In, Out, InOut) so that <see cref="Easing"/> can derive Out and InOut from the family's In curve.
/// </summary>
public enum Ease
{
    Linear = 0,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
