using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Minigames.Dumbbell;

/// <summary>The one button of the dumbbell game: a press anywhere but on a button.</summary>
internal static class PressInput
{
    public static bool NewPressOnPlayfield(Engine engine) =>
        engine.Input.PointerPressed && !(UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject());
}
