/*
 * Checks the progress panel that appears between steps, reveals the next entry of the dish's list
 * and then loads the named scene. The constructor records every scene activation, loads the first
 * of two bare scenes and builds the panel by hand. Tests send ShowProgress messages, step frames
 * at 60 a second, and read the list's index, the visibility and the recorded scenes. The same
 * panel serves several messages, even after a scene change, so its index carries over from one to
 * the next.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Core;

public sealed class ProgressPanelTests : GameFixture
{
    private readonly List<string> _activated = new();
    private ProgressCanvasMgr _panel = null!;
    private GameObject _all = null!;
    private Progress[] _lists = null!;

    public ProgressPanelTests() : base(new LambdaScene("step-a"), new LambdaScene("step-b"))
    {
        Engine.SceneActivated += s => _activated.Add(s.Name);
        Engine.LoadScene("step-a");
        Step();
        _panel = BuildPanel();
    }

    /// <summary>
    /// Builds five lists of three steps, with the container and each list hidden, so a test can see
    /// the panel switch them on. The final return relies on Construct running the callback before
    /// it returns, since mgr is assigned inside it.
    /// </summary>
    private ProgressCanvasMgr BuildPanel()
    {
        ProgressCanvasMgr? mgr = null;
        Engine.Construct(() =>
        {
            var root = new GameObject("Progress") { Tag = ProgressCanvasMgr.PanelTag };
            _all = new GameObject("All");
            _all.Transform.SetParent(root.Transform);
            _all.SetActive(false);
            _lists = new Progress[5];
            var items = new GameObject[5];
            for (var d = 0; d < 5; d++)
            {
                var list = new GameObject($"list{d}");
                list.Transform.SetParent(_all.Transform);
                list.SetActive(false);
                var progress = list.AddComponent<Progress>();
                progress._nums = Enumerable.Range(0, 3).Select(i => Child(list, $"num{i}")).ToArray();
                progress._steps = Enumerable.Range(0, 3).Select(i => Child(list, $"step{i}")).ToArray();
                items[d] = list;
                _lists[d] = progress;
            }
            var skip = new GameObject("Skip");
            skip.Transform.SetParent(_all.Transform);
            var button = skip.AddComponent<Button>();
            mgr = root.AddComponent<ProgressCanvasMgr>();
            mgr._goAll = _all;
            mgr._items = items;
            mgr._btnSkip = button;
        });
        return mgr!;
    }

    /// <summary>
    /// The picture starts with zero alpha, so an alpha of one later proves that the step was
    /// revealed.
    /// </summary>
    private static Transform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.AddComponent<Image>().Color = new Platform.Mathematics.Color(1, 1, 1, 0);
        return go.Transform;
    }

    [Fact]
    public void The_menus_message_shows_the_panel_at_once_and_a_steps_message_after_three_seconds()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        // The value 0 is the delay, so the panel shows at once. The waffle dish uses list 3, and
        // its first message brings the index to 1.
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity("step-b", 0f));
        Step(2);
        Assert.True(_all.ActiveSelf);
        Assert.True(_lists[3].GameObject.ActiveSelf);
        Step(60);
        Assert.Equal(1, _lists[3].Index);
        Step(300); // 3 s on screen, then the loading scene's hold
        Assert.Contains("step-b", _activated);
        Assert.Equal(new Vector3(75, 220, 0), _lists[3]._nums[0].LocalPosition);

        // A step's own message (no delay given) waits 3 s, then reveals the second step.
        _activated.Clear();
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity("step-a"));
        // 170 frames fall just short of the three-second wait of 180; the next 70 go past it and
        // leave time for the second reveal.
        Step(170);
        Assert.False(_all.ActiveSelf);
        Step(70);
        Assert.True(_all.ActiveSelf);
        Assert.Equal(2, _lists[3].Index);
    }

    [Fact]
    public void Skip_loads_the_next_scene_once_and_without_a_name_the_panel_only_shows()
    {
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity("step-b", 0f));
        Step(10);
        _panel.OnBtnSkipClick();
        // 400 frames outlast the panel's own three seconds on screen, so a count of one shows that
        // the skipped panel does not load the scene again by itself.
        Step(400);
        Assert.Equal(1, _activated.Count(s => s == "step-b"));

        _activated.Clear();
        // With no message there is neither a scene name nor a delay: the panel waits, shows and
        // hides within the 400 frames, and the active scene stays as it was.
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, null);
        Step(400);
        Assert.Empty(_activated);
        Assert.Equal("step-b", Engine.ActiveScene.Name);
        Assert.False(_all.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_message_of_a_panel_asks_for_an_advert()
    {
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, null);
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, null);
        Step(5);
        // Both messages are counted, but the host is asked for an advert once.
        Assert.Equal(1, HostCalls.Count(HostMethods.LoadMyNativeAd));
        Assert.Equal(2, _panel.MessageCount);
    }

    [Fact]
    public void A_dish_with_more_messages_than_steps_shows_its_full_list()
    {
        GameData.Instance.CurDish = Dish.三明治;
        // Five messages go to a list of three steps, so the index must stop at 3 instead of
        // running past the arrays. The null key keeps scenes from loading, and 250 frames let each
        // three-second showing end before the next message.
        for (var i = 0; i < 5; i++)
        {
            MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity(null, 0f));
            Step(250);
        }
        Assert.Equal(3, _lists[0].Index);
        Assert.All(_lists[0]._steps, s => Assert.Equal(1f, s.GameObject.GetComponent<Image>()!.Color.A, 3));
    }
}
