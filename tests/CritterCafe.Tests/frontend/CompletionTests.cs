/*
 * Checks what follows a finished dish: which scene comes after the completion cartoon and how
 * dishes are counted, how the film of the served customer runs, and what the end effect launches.
 * The tests advance the engine frame by frame and read what is left behind: counters in the
 * engine's settings, the customer's name in GameData, and objects made in answer to MessageCenter
 * messages. Scene targets are gathered in a list that starts empty for each test, since xUnit
 * builds a new instance of the class per test case.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Tests.Frontend;

public sealed class CompletionTests : GameFixture
{
    [Fact]
    public void The_first_dish_on_a_device_goes_to_the_dodge_game_then_to_the_entrance_and_counts_every_dish()
    {
        var settings = Engine.Settings;
        for (var dish = 0; dish < 3; dish++)
        {
            var cartoon = new GameObject("cartoon").AddComponent<Game_Animations>();
            Step();
            cartoon.OnBtnSkipClick();
            // The target is read straight after the tap, before the 150 frames below carry out the
            // scene change.
            RecordTarget();
            cartoon.OnBtnSkipClick(); // a second tap does not count the dish again
            Step(150); // one scene change at a time: the next dish's cartoon comes once this one's scene is on screen
        }
        // The two counters part ways here: PlayTimes stays at 1 after three dishes, while
        // GamePlayTimes rises with each of them.
        Assert.Equal(1, settings.GetInt(SettingsKeys.PlayTimes));
        Assert.Equal(3, settings.GetInt(SettingsKeys.GamePlayTimes));
        Assert.Equal(new[] { SceneNames.DodgeGame, SceneNames.Entrance, SceneNames.Entrance }, SceneTargets);
    }

    [Theory]
    [InlineData("兔子", "critters/rabbit_eat")]
    [InlineData("浣熊", "critters/raccoon_eat")]
    [InlineData(null, "critters/puppy_eat")] // a scene started alone: somebody still tastes it
    public void The_film_stars_the_served_customer_tastes_beams_dances_waves_and_leaves_once_it_is_over(string? customer, string armature)
    {
        GameData.Instance.PlayerName = customer;
        var film = Engine.Instantiate(CritterCafe.Scenes.Shared.CompletionCartoonTemplate.For(Dish.蛋挞));
        var story = film.GetComponent<CustomerStory>()!;
        Assert.Equal(armature, story._customer!.File);
        Assert.Empty(film.GetComponentsInChildren<CritterCafe.Platform.UI.Text>(includeInactive: true)); // nothing to read

        var beats = new List<string>();
        // Film length is in seconds and a step is a sixtieth of one; the five spare frames absorb
        // rounding so that Done is set by the end.
        for (var frame = 0; frame < (int)(CustomerStory.Length * 60) + 5; frame++)
        {
            Step();
            var now = $"{story.Beat}:{story._customer.CurrentAnimation}";
            // Repeated frames collapse into one entry, so "1:Eat" held for many frames is listed
            // once. Beats from 5 on are left out of the comparison.
            if (story.Beat < 5 && (beats.Count == 0 || beats[^1] != now)) beats.Add(now);
        }
        // Served, tasted, beaming, then dancing and waving about the resting pose.
        Assert.Equal(new[] { "0:Idle", "1:Eat", "2:Delicious", "3:Idle", "4:Idle" }, beats);
        Assert.True(story.Done);
        Assert.Equal(0, Engine.ErrorCount);
    }

    private readonly List<string> _targets = new();
    private IEnumerable<string> SceneTargets => _targets;

    private void RecordTarget() => _targets.Add(SceneMgr.Instance.SceneName!);

    [Fact]
    public void The_last_steps_message_launches_one_piece_per_point_alternating_sides_and_a_plain_one_a_sparkle()
    {
        var pieces = new List<GameObject>();
        var sparkles = 0;
        GameOverEffect? effect = null;
        Engine.Construct(() =>
        {
            var root = new GameObject("Effect") { Tag = GameOverEffect.EffectTag };
            effect = root.AddComponent<GameOverEffect>();
            effect._points = Enumerable.Range(0, 4).Select(i =>
            {
                var p = new GameObject($"p{i}");
                p.Transform.SetParent(root.Transform);
                p.Transform.Position = new Vector3(i, 0, 0);
                return p.Transform;
            }).ToArray();
            // Order matters: entry 0 is launched from the points for the last step, entry 1 is
            // made once for a plain message.
            effect._prePsArr = new[]
            {
                new Template("piece", go =>
                {
                    go.AddComponent<BoxCollider2D>();
                    var body = go.AddComponent<Rigidbody2D>();
                    // Without gravity the upward speed checked below comes from the launch alone.
                    body.GravityScale = 0f;
                    pieces.Add(go);
                }),
                new Template("sparkle", _ => sparkles++),
            };
        });
        Step();
        MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect, null);
        Assert.Equal(1, sparkles);
        Assert.Empty(pieces);

        MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect, new MessageEntity(MessageKeys.TheLastStep));
        Step(2);
        Assert.Equal(4, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.GetComponent<BoxCollider2D>()!.Enabled));
        // Pieces are listed in the order they were made, which has to match the points: even
        // indices fly right, odd ones left.
        var vx = pieces.Select(p => p.GetComponent<Rigidbody2D>()!.Velocity.X).ToArray();
        Assert.True(vx[0] > 0 && vx[1] < 0 && vx[2] > 0 && vx[3] < 0, string.Join(", ", vx));
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody2D>()!.Velocity.Y > 0));
    }
}
