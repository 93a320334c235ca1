using CritterCafe.Platform.Core;

namespace CritterCafe.Interaction;

/// <summary>
/// On something drawn as if it could be pressed before its turn has come (an egg waiting on its saucer): a press
/// on its collider answers "not yet". Whatever brings its turn takes it away or hides it.
/// </summary>
public sealed class NotYetPress : Component
{
    protected override void OnMouseDown() => NotYet.Answer(GameObject);
}
