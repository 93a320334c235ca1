using CritterCafe.Platform.Animation;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// What a step scene prepares, derived from its description: the backdrop, every prop and drag-item picture, every
/// picture of every armature it names or its wiring makes (also those its animations swap in), the pictures of its hints, and the
/// pictures its code loads by itself. The scene test compares this with what the built scene really references.
/// </summary>
public static class StepPreload
{
    public static IEnumerable<string> Of(StepScene d)
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal) { d.Backdrop };
        foreach (var p in d.Props) pictures.Add(p.Picture);
        foreach (var a in d.Armatures) AddArmature(a.File, pictures);
        foreach (var file in d.WiredArmatures) AddArmature(file, pictures);
        foreach (var item in d.Items)
        {
            if (item.Armature is { } file) AddArmature(file, pictures);
            if (item.Picture is { } picture) pictures.Add(picture);
        }
        foreach (var hint in d.Hints)
        {
            switch (hint)
            {
                case StepHint.TipsTouch or StepHint.FingerTips or StepHint.LightPos:
                    pictures.UnionWith(HintArt.Pictures);
                    break;
                case StepHint.TipsFinger:
                    AddArmature(HintArt.TapFingerArmature, pictures);
                    break;
                case StepHint.TipsDirection:
                    pictures.UnionWith(HintArt.Pictures);
                    AddArmature(HintArt.DirectionArmature, pictures);
                    break;
            }
        }
        pictures.UnionWith(d.Pictures);
        return pictures;
    }

    private static void AddArmature(string file, HashSet<string> into)
    {
        if (ArmatureData.FromAssets(file) is { } data) into.UnionWith(data.Pictures);
    }
}
