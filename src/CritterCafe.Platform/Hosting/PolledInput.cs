using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// The last resort where the window's events cannot be heard: the button edges raylib's state shows once a frame
/// (a press and release within one frame are lost), and the key presses raylib queued.
/// </summary>
internal sealed class PolledInput : IWindowEventSource
{
    private WindowInput? _target;

    public string Name => "polling";

    public bool TryAttach(WindowInput target, out string why)
    {
        _target = target;
        why = "";
        return true;
    }

    public void BeforeFrame()
    {
        if (_target is not { } input) return;
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.MouseButton(WindowInput.LeftButton, WindowInput.ActionPress, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.MouseButton(WindowInput.LeftButton, WindowInput.ActionRelease, mouse);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
                  Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) alt = true;
            input.KeyPressed(key, alt ? WindowInput.ModAlt : 0);
        }
    }

    public void Detach() => _target = null;
}
