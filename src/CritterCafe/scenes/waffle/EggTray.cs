using CritterCafe.Cooking.Eggs;
using CritterCafe.Platform.Core;

namespace CritterCafe.Scenes.Waffle;

/// <summary>
/// The eggs still waiting in the tray: one less each time the strainer takes the next egg into the cup nearest
/// it, so the child sees how many are to come.
/// </summary>
public sealed class EggTray : Component
{
    internal SplitEgg? _strainer;

    /// <summary>The eggs waiting behind the one in hand, the last to be taken first.</summary>
    internal GameObject[] _waiting = [];

    private int _shown = -1;

    protected override void Update()
    {
        if (_strainer is null) return;
        // Egg n in hand leaves SplitEgg.EggCount - n behind it.
        var left = Math.Clamp(SplitEgg.EggCount - _strainer.Index, 0, _waiting.Length);
        if (left == _shown) return;
        _shown = left;
        for (var i = 0; i < _waiting.Length; i++) _waiting[i].SetActive(i < left);
    }
}
