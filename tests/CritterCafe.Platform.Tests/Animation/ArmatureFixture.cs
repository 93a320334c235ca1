/*
 * Supplies the armature that the data and playback tests share, as JSON text and, through Make, as
 * a live component. The frame numbers, angles and sorting orders those tests expect are worked out
 * from this text, so a change to a value here must be carried over to them.
 */
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Animation;

/// <summary>A small hand-written armature: a body with an arm, a face that blinks, and animations of known timing.</summary>
internal static class ArmatureFixture
{
    /// <summary>
    /// Several entries are there to be tested: arm stands before its parent body, hand has no z,
    /// and body turns from 170 to -170, which is 20 degrees the short way and 340 the long way.
    /// </summary>
    public const string Json = """
    {
      // Comments and trailing commas are allowed: these files are written by hand.
      "name": "waver",
      "bones": [
        { "name": "arm", "parent": "body", "x": 1, "rot": 10, "sx": 0.5 },
        { "name": "body" },
      ],
      "slots": [
        { "name": "torso", "bone": "body", "picture": "Sprite/test/torso", "z": 2 },
        { "name": "hand", "bone": "arm", "picture": "Sprite/test/hand" },
        { "name": "eyes", "bone": "body", "picture": "Sprite/test/eyes_open", "z": 5 },
      ],
      "animations": [
        { "name": "Wave", "duration": 1,
          "bones": {
            "arm": [ { "t": 0, "rot": 0, "x": 0, "sx": 1 }, { "t": 1, "rot": 90, "x": 2, "sx": 3 } ],
            "body": [ { "t": 0, "rot": 170 }, { "t": 1, "rot": -170 } ],
          },
          "slots": {
            "eyes": [ { "t": 0, "picture": "Sprite/test/eyes_open", "alpha": 1 },
                      { "t": 0.5, "picture": "Sprite/test/eyes_shut", "alpha": 0 } ],
          },
          "events": [ { "t": 0.5, "name": "peak" } ] },
        { "name": "Hop", "duration": 0.5, "playCount": 3,
          "bones": { "body": [ { "t": 0, "y": 0, "ease": "stepped" }, { "t": 0.25, "y": 1, "ease": "outQuad" }, { "t": 0.5, "y": 0 } ] } },
        { "name": "Idle", "duration": 0.5, "playCount": 0 },
      ],
    }
    """;

    /// <summary>
    /// Call it once an engine exists. The resolver is static and stays set after the return, so a
    /// test that wants its own must set it after this call.
    /// </summary>
    public static Armature Make(string name = "waver")
    {
        // The made-up pictures of this armature have no files: give each a blank of nominal size.
        Armature.SpriteResolver = Armature.NominalSpriteResolver;
        var go = new GameObject(name);
        var armature = go.AddComponent<Armature>();
        armature.Data = ArmatureData.Parse(Json, "waver.json");
        return armature;
    }
}
