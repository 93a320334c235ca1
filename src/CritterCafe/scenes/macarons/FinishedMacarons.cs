using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// The shelf of finished macarons in the filling step: each time a macaron is done ("NextMacaron") it pops up
/// on the shelf in its own colour, so the child sees the batch grow while the board is cleared for the next one.
/// </summary>
public sealed class FinishedMacarons : Component
{
    public AddPastry? _addPastry;

    /// <summary>The places on the shelf, filled from the left; each holds one renderer per colour, all hidden.</summary>
    public Transform[] _places = Array.Empty<Transform>();

    private int _count;

    public int Count => _count;

    protected override void Awake() => this.Listen(MessageKeys.NextMacaron, OnNextMacaron);

    private void OnNextMacaron(MessageEntity? me)
    {
        if (_addPastry?.LastFinished is not { } colour || _count >= _places.Length) return;
        var place = _places[_count++];
        var macaron = place.Find(colour.ToString());
        if (macaron is null) return;
        macaron.GameObject.SetActive(true);
        macaron.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        macaron.ScaleTo(Vector3.One, 0.45f).SetEase(Ease.OutBack);
    }

    /// <summary>One place on the shelf, with a hidden macaron of every colour.</summary>
    public static Transform Place(string name, Vector2 at, IEnumerable<MacaronColor> colours, int order)
    {
        var place = SceneKit.Empty(name, null, new Vector3(at, 0f));
        foreach (var c in colours)
        {
            var sr = SceneKit.Prop(c.ToString(), MacaronArt.Whole(c), Vector2.Zero, order: order, parent: place.Transform);
            sr.Transform.LocalPosition = Vector3.Zero;
            sr.GameObject.SetActive(false);
        }
        return place.Transform;
    }
}
