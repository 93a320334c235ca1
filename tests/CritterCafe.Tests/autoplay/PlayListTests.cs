using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Autoplay;

public sealed class PlayListTests : GameFixture
{
    public PlayListTests()
    {
        GameRandom.SetSeed(3);
        EntranceMgr.IntroShown = false;
        Engine.LoadScene(SceneNames.Entrance);
    }

    [Theory]
    [InlineData("waffles", null)]
    [InlineData("sushi, Waffles ,dodge", null)]
    [InlineData("waffles,pizza", "pizza")]
    [InlineData(",", ",")]
    public void A_play_list_names_dishes_and_mini_games_and_says_which_it_does_not_know(string list, string? unknown)
    {
        AutoPlayers.ParseList(list, out var bad);
        Assert.Equal(unknown, bad);
        var all = AutoPlayers.ParseList("all", out bad);
        Assert.Null(bad);
        Assert.Equal(8, all.Count);
        Assert.All(all, n => Assert.True(AutoPlayers.IsKnown(n)));
    }

    /// <summary>
    /// Draws every frame into a list, as the window does, and keeps a texture per picture drawn until a change of
    /// scene releases what the new scene does not use: the textures a renderer would hold.
    /// </summary>
    private sealed class TextureCounter
    {
        private readonly DrawListBuilder _builder = new();
        private readonly PictureResidency _residency = new();

        public HashSet<string> Textures { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

        public void Draw(Engine engine)
        {
            if (_residency.SceneChanged(engine) is { } keep) Textures.RemoveWhere(p => !PictureResidency.Keeps(keep, p));
            foreach (var cmd in _builder.Build(engine).Commands)
            {
                if (cmd.TexturePath is not { } path) continue;
                Textures.Add(path);
                Seen.Add(path);
            }
        }
    }

    [Fact]
    public void Many_orders_in_one_run_hold_the_textures_of_one_scene_not_of_every_scene_played()
    {
        var player = new PlayList(Engine, ["waffles", "sandwich", "egg-tarts"], rounds: 2);
        var counter = new TextureCounter();
        var atEntrance = new List<int>();
        player.PlayFinished += _ => atEntrance.Add(counter.Textures.Count);
        var host = new HeadlessHost(Engine, player);

        host.Run(6 * 20 * 60 * 60, () =>
        {
            counter.Draw(Engine);
            return player.Finished;
        });

        Assert.Null(player.Failure);
        Assert.Equal(6, player.Played);
        // The first order ends in the dodge game, every later one at the entrance: the same holdings each time.
        Assert.Single(atEntrance.Skip(1).Distinct());
        Assert.True(atEntrance.Max() * 3 < counter.Seen.Count, $"{atEntrance.Max()} textures held of {counter.Seen.Count} drawn");
    }
}
