using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Core;

/// <summary>
/// The systems every engine runs, in the order their <see cref="StandardSystemAttribute"/> gives. Listed here rather
/// than looked for by reflection over the platform's types, which cost the first engine of a run about 20 ms; a test
/// keeps this list and the attributes in agreement.
/// </summary>
internal static class StandardSystems
{
    public static EngineSystem[] Create() =>
        [new UIEventSystem(), new Physics2DSystem(), new TweenSystem(), new AudioSystem(), new SpritePreparer()];
}
