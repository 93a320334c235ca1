/*
 * Checks that a step scene written as plain data becomes the right objects, and that such data
 * survives being written to JSON and read back. The first test loads a small made-up scene
 * registered with the fixture; the second runs over the game's own scenes that are built this way.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Tests.Scenes.Data;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Tests.Scenes;

public sealed class StepSceneTests() : GameFixture(new Described())
{
    private const string SampleName = "described";

    /// <summary>
    /// The Layer names Jar as its parent although props come before armatures here, which makes the
    /// test depend on parents being found whatever the order.
    /// </summary>
    private static readonly StepScene Sample = new(SampleName, "Sprite/waffle/bg_kitchen",
        Hints: [],
        Props: [new("Layer", "Sprite/waffle/layer_egg", new(0f, 1f), Parent: "Jar", Scale: new(0.5f, 1f))],
        Armatures: [new("Jar", "waffle/blender", new(2f, -1f))],
        Targets: [new("Mouth", "JarTag", new(0f, 3f), new(4f, 3f), Parent: "Jar")],
        Items: [new("Egg", new(-5f, -1f), "Mouth", Armature: "waffle/egg", Radius: 0.8f, Ingredient: new(new(0f, 0.5f)))],
        Marks: [new("Pour", new(1f, 1f), Parent: "Mouth")]);

    private sealed class Described() : StepSceneBuilder(SampleName)
    {
        /// <summary>
        /// Static because the test does not hold the builder that the engine runs; Wire leaves the
        /// made objects here when the scene loads, so read it only after that.
        /// </summary>
        public static StepObjects? Made;
        public override StepScene Description => Sample;
        protected override void Wire(StepObjects objects) => Made = objects;
    }

    [Fact]
    public void A_description_becomes_objects_in_place_under_their_parents_whatever_the_order_they_are_listed_in()
    {
        Engine.LoadScene("described");
        Step();
        var o = Described.Made!;

        Assert.Equal(new Vector3(2f, -1f, 0f), o.Object("Jar").Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, 0f), o.Object("Layer").Transform.Position); // a prop under an armature listed after it
        // Offsets add up along the parents: Jar (2, −1) plus Mouth (0, 3) gives (2, 2), and Pour
        // (1, 1) on top gives (3, 3).
        Assert.Equal(new Vector3(3f, 3f, 0f), o.Object("Pour").Transform.Position); // a mark under a target
        Assert.Equal("JarTag", o.Object("Mouth").Tag);
        Assert.Throws<KeyNotFoundException>(() => o.Object("Lid"));

        var egg = Component.Instantiate(o.Item("Egg")).GetComponent<Cooking.Ingredients.FoodMake_Item>()!;
        // The item names its target, "Mouth", yet receives that target's tag, which is what it is
        // matched by.
        Assert.Equal("JarTag", egg.hitTag);
        Assert.Equal(new Vector2(2f, 2f), egg.GlideHintTo); // to the target it names
        Assert.Contains("Sprite/waffle/egg", new Described().Preload); // the item's armature pictures are prepared
    }

    /// <summary>
    /// Picks just the scenes whose builder is a StepSceneBuilder, so a new one is covered as soon
    /// as it is registered.
    /// </summary>
    public static TheoryData<string> Described_step_scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameScenes.Create().Names.Order(StringComparer.Ordinal))
            if (GameScenes.Create().Get(name) is StepSceneBuilder) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Described_step_scenes))]
    public void Every_step_scenes_description_is_plain_data_that_its_json_file_would_hold(string name)
    {
        var description = ((StepSceneBuilder)GameScenes.Create().Get(name)).Description;
        var json = StepSceneFile.ToJson(description);
        var back = StepSceneFile.Parse(json, name);
        // Comparing the two texts shows any value that reading back lost or changed, with no need
        // to compare the nested lists one by one.
        Assert.Equal(json, StepSceneFile.ToJson(back));
        Assert.Equal(name, back.Name);
    }
}
