/*
 * Checks how pointer input reaches colliders as down, drag and up hooks. Each test gets its own
 * scene with a main camera, because pointer pixels are turned into a world point through that
 * camera. Touchable makes a unit box with a renderer, whose sorting order decides which box is on
 * top, and a HookLog that shows what arrived.
 */
using System.Numerics;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Physics;

public sealed class PointerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public PointerTests() => _scene.MainCamera();

    public void Dispose() => _scene.Dispose();

    private HookLog Touchable(string name, Vector2 at, int order)
    {
        var box = _scene.Box(name, at, Vector2.One);
        box.GameObject.AddComponent<SpriteRenderer>().SortingOrder = order;
        return PhysicsScene.Add<HookLog>(box);
    }

    [Fact]
    public void A_press_on_the_top_most_collider_gets_down_then_drag_while_held_then_up_wherever_released()
    {
        var coin = Touchable("Coin", new Vector2(2f, 1f), order: 5);
        var table = Touchable("Table", new Vector2(2f, 1f), order: 1);

        _scene.Press(new Vector2(2.2f, 1.1f));
        // The coin spans x 1.5 to 2.5, so both held points lie outside it; the drags still arrive
        // because the press chose the coin and keeps it until release.
        _scene.Hold(new Vector2(3f, 1f));
        _scene.Hold(new Vector2(6f, 1f));
        _scene.Release(new Vector2(6f, 1f));
        _scene.Step();

        Assert.Equal(new[] { "down", "drag", "drag", "up" }, coin.Lines);
        Assert.Empty(table.Lines);
        Assert.Null(_scene.Physics.PressedObject);
    }

    [Fact]
    public void Presses_over_the_interface_or_beside_every_collider_reach_nothing()
    {
        var coin = Touchable("Coin", Vector2.Zero, order: 0);
        // The delegate captures the variable itself, so setting it to false below opens the same
        // scene to presses.
        var overUi = true;
        _scene.Physics.PointerOverUi = () => overUi;

        _scene.Press(Vector2.Zero);
        _scene.Release(Vector2.Zero);
        Assert.Empty(coin.Lines);

        overUi = false;
        _scene.Press(new Vector2(3f, 3f));
        _scene.Release(new Vector2(3f, 3f));
        Assert.Empty(coin.Lines);

        _scene.Press(Vector2.Zero);
        Assert.Equal(new[] { "down" }, coin.Lines);
    }

    [Fact]
    public void The_pointer_position_is_converted_through_the_main_camera()
    {
        Camera.Main!.Transform.Position = new Vector3(10f, 0f, -10f);
        var coin = Touchable("Coin", new Vector2(10.5f, -2f), order: 0);

        // ScreenOf assumes a camera at the origin, so (0.5, -2) seen from x 10 means world x 10.5,
        // the coin's centre.
        _scene.Step(new InputSnapshot(PhysicsScene.ScreenOf(new Vector2(0.5f, -2f)), true, true, false, false));

        Assert.Equal(new[] { "down" }, coin.Lines);
    }
}
