/*
 * Pins down when the engine calls a component's hooks and what happens to objects on activation,
 * destruction, scene loads, copying and look-up. Probe components write each hook call into the
 * shared _calls list, and tests compare the whole list, so an extra, missing or misplaced call
 * fails. Awake and OnEnable come as soon as a construction ends on an active object, while Start,
 * Update and LateUpdate need a Step. The later tests look at the objects themselves instead.
 */
using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly Engine _engine = Frames.NewEngine(new TestScene("a"), new TestScene("b"));

    public void Dispose() => _engine.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Has to be set before the first hook runs, since the hooks write to it without a null
        /// check. That is why probes are added inside a construction.
        /// </summary>
        public List<string> Calls = null!;
        public string Label = "";
        public Probe? Peer;
        /// <summary>
        /// Keeps what Start could read from the peer, so a test can tell whether the peer had its
        /// fields by then.
        /// </summary>
        public string? PeerLabelSeenInStart;
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start()
        {
            Calls.Add($"{Label}.Start");
            PeerLabelSeenInStart = Peer?.Label;
        }
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    // Built the way scenes and templates build: fields first, then Awake.
    private Probe AddProbe(GameObject go, string label)
    {
        Probe? p = null;
        // Holds Awake back until the lambda returns. Without it Awake could run inside
        // AddComponent, while Calls is still null.
        _engine.Construct(() =>
        {
            p = go.AddComponent<Probe>();
            p.Calls = _calls;
            p.Label = label;
        });
        return p!;
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_once_each()
    {
        var go = new GameObject("x");
        AddProbe(go, "p");
        _engine.Step(2);
        // Only marks the object. It still gets Update and LateUpdate in the next frame, and
        // OnDisable and OnDestroy follow at that frame's end.
        Component.Destroy(go);
        _engine.Step();

        Assert.Equal(new[]
        {
            "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate",
            "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy",
        }, _calls);
        Assert.True(go.IsDestroyed);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Inside_a_construction_Awake_sees_fields_set_after_AddComponent_and_Start_sees_every_object()
    {
        Probe? first = null;
        _engine.Construct(() =>
        {
            first = new GameObject("one").AddComponent<Probe>();
            var second = new GameObject("two").AddComponent<Probe>();
            first.Calls = second.Calls = _calls;
            first.Label = "one";
            second.Label = "two";
            first.Peer = second;
            Assert.Empty(_calls); // nothing awoke yet
        });
        // Hooks go object by object in order of creation: "one" gets both Awake and OnEnable
        // before "two" gets its Awake. Start waits for the first frame, when all objects are
        // complete.
        Assert.Equal(new[] { "one.Awake", "one.OnEnable", "two.Awake", "two.OnEnable" }, _calls);
        _engine.Step();
        Assert.Equal("two", first!.PeerLabelSeenInStart);
    }

    [Fact]
    public void Inactive_objects_neither_awake_nor_update_until_activated_and_children_follow_the_parent()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child keeps its own flag (ActiveSelf is true) but is inactive through its parent, so
        // its probe gets no hook, not even Awake.
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        _engine.Step();
        Assert.Empty(_calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        _engine.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, _calls);

        _calls.Clear();
        // OnDisable is the only call: the frame stepped afterwards no longer updates the child.
        parent.SetActive(false);
        _engine.Step();
        Assert.Equal(new[] { "c.OnDisable" }, _calls);
    }

    [Fact]
    public void A_disabled_component_is_not_updated_and_starts_only_when_first_enabled()
    {
        var go = new GameObject("x");
        // AddProbe opens a construction inside this one, and the hooks wait for the outer one to
        // end. Enabled is therefore already false when they run, and OnEnable is left out while
        // Awake still comes.
        _engine.Construct(() => AddProbe(go, "p").Enabled = false);
        _engine.Step();
        Assert.Equal(new[] { "p.Awake" }, _calls);
        go.GetComponent<Probe>()!.Enabled = true;
        _engine.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, _calls);
    }

    [Fact]
    public void Destroy_after_a_delay_follows_scaled_time()
    {
        var go = new GameObject("x");
        // Half a second is 30 frames. The test looks at 29 and at 31, so rounding in the summed
        // frame times cannot tip it.
        Component.Destroy(go, 0.5f);
        _engine.Step(29);
        Assert.True(go.IsAlive());
        _engine.Step(2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_is_destroyed()
    {
        _engine.LoadScene("a");
        // The step lets scene "a" become active first, so both objects below are made in it and
        // loading "b" puts them to the test.
        _engine.Step();
        var kept = new GameObject("kept");
        Component.DontDestroyOnLoad(kept);
        var lost = new GameObject("lost");
        _engine.LoadScene("b");
        _engine.Step();
        Assert.Equal("b", _engine.ActiveScene.Name);
        Assert.True(kept.IsAlive());
        Assert.False(lost.IsAlive());
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Null(GameObject.Find("lost"));
    }

    /// <summary>
    /// One field for each case a copy must tell apart: a child, the component itself, an object
    /// outside, a list of parts and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inner;
        public Holder? Self;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int Number;
    }

    [Fact]
    public void A_copy_of_a_live_object_points_inside_itself_and_leaves_outside_references_alone()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root") { Tag = "Food" };
        var inner = new GameObject("inner");
        inner.Transform.SetParent(root.Transform);
        inner.Transform.LocalPosition = new Vector3(1, 2, 0);
        var h = root.AddComponent<Holder>();
        h.Inner = inner;
        h.Self = h;
        h.Outside = outside;
        h.Parts.Add(inner.Transform);
        h.Number = 7;

        // References into the copied tree are led to their counterparts in the copy, including
        // those in the list, which is itself a new list. A reference to something outside stays as
        // it is. Sharing the list would let a change to the copy alter the source.
        var copy = Component.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Transform.Find("inner")!.GameObject;

        Assert.NotSame(root, copy);
        Assert.Equal("Food", copy.Tag);
        Assert.Same(copiedInner, ch.Inner);
        Assert.Same(ch, ch.Self);
        Assert.Same(outside, ch.Outside);
        Assert.Same(copiedInner.Transform, Assert.Single(ch.Parts));
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.Equal(7, ch.Number);
        Assert.Equal(new Vector3(1, 2, 0), copiedInner.Transform.LocalPosition);
    }

    [Fact]
    public void Look_ups_find_active_objects_by_name_tag_and_type()
    {
        var a = new GameObject("Panel") { Tag = "GameProgress" };
        var b = new GameObject("Button");
        b.Transform.SetParent(a.Transform);
        var hidden = new GameObject("Hidden") { Tag = "GameProgress" };
        hidden.SetActive(false);
        AddProbe(b, "b");

        Assert.Same(b, GameObject.Find("Button"));
        Assert.Same(b, GameObject.Find("Panel/Button"));
        Assert.Null(GameObject.Find("Hidden"));
        // "Hidden" has the same tag but is inactive, so only the panel is returned.
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("GameProgress"));
        Assert.NotNull(Component.FindObjectOfType<Probe>());
        // The probe sits on the button, so switching the button off hides it from the plain
        // look-up and leaves it to the one that includes inactive objects.
        b.SetActive(false);
        Assert.Null(Component.FindObjectOfType<Probe>());
        Assert.NotNull(Component.FindObjectOfType<Probe>(includeInactive: true));
    }
}
