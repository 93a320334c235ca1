/*
 * Checks that pieces dragged onto their targets make up a dish, and that the eating scene is
 * requested only after the last one is placed. Each case loads the plating scene for one dish,
 * tries a failed drop first, then places the pieces in turn. SceneMgr's SceneName serves as the
 * signal: null until the dish is served.
 */
using System.Numerics;
using CritterCafe.Cooking.Plating;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Tests.Interaction;

namespace CritterCafe.Tests.Eating;

public sealed class PlatingTests : TouchFixture
{
    private BaiPanCtrl[] LoadPlating(Dish dish)
    {
        GameData.Instance.CurDish = dish;
        Engine.LoadScene(SceneNames.Plating);
        Idle(3);
        return Component.FindObjectsOfType<BaiPanCtrl>();
    }

    /// <summary>
    /// The 30 idle frames let the piece settle before the caller checks it.
    /// </summary>
    private void DragOnto(BaiPanCtrl piece, Vector2 to)
    {
        Press(Flat(piece.Transform));
        DragTo(to, 20);
        Release();
        Idle(30);
    }

    [Theory]
    [InlineData(Dish.三明治, 4)]
    [InlineData(Dish.油条, 2)]
    [InlineData(Dish.华夫饼, 4)]
    [InlineData(Dish.蛋挞, 4)]
    public void The_dish_is_served_two_seconds_after_its_last_piece_is_placed(Dish dish, int pieces)
    {
        var all = LoadPlating(dish);
        Assert.Equal(pieces, all.Length);
        var mgr = Component.FindObjectOfType<BaiPanMgr>()!;

        // Dropped away from its place: home again in 0.3 s, not counted, and not grabbable on the way.
        var first = all[0];
        var home = Flat(first.Transform);
        Press(home);
        DragTo(home + new Vector2(0f, 2.5f), 10);
        Release();
        Idle(2);
        Assert.False(first.GetComponent<Collider2D>()!.Enabled);
        // The way home takes 0.3 s, or 18 frames. Two frames in, the collider is still off; after
        // 22 the piece is back and can be grabbed.
        Idle(20);
        Assert.Equal(home, Flat(first.Transform), new TouchFixture.Vector2Comparer());
        Assert.True(first.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(0, mgr.Count);

        foreach (var piece in all)
        {
            // Checked before each drag, so serving the dish with a piece still missing would fail
            // here.
            Assert.Null(SceneMgr.Instance.SceneName);
            DragOnto(piece, Flat(piece.Target!.Transform));
            Assert.False(piece.IsCanMove);
        }
        Assert.Equal(pieces, mgr.Count);

        // A placed piece stays placed: grabbing and dragging it again changes nothing.
        var placed = Flat(all[0].Transform);
        DragOnto(all[0], placed + new Vector2(-3f, 0f));
        Assert.Equal(placed, Flat(all[0].Transform), new TouchFixture.Vector2Comparer());
        Assert.Equal(pieces, mgr.Count);

        Assert.Null(SceneMgr.Instance.SceneName);
        // At least 60 idle frames have passed since the last piece was released; 90 more make 150,
        // beyond the 120 of the two-second wait.
        Idle(90);
        Assert.Equal(SceneNames.Eating, SceneMgr.Instance.SceneName);
    }

    [Fact]
    public void Macarons_are_never_plated()
    {
        Assert.Empty(LoadPlating(Dish.马卡龙));
        // Five seconds is well past the serving delay, so an empty plate does not count as a
        // finished one.
        Idle(300);
        Assert.Null(SceneMgr.Instance.SceneName);
    }
}
