using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Frontend.Eating;

/// <summary>
/// The served dish: each time the customer opens its mouth ("StartEatFood") the next piece flies into it, and
/// once it has been swallowed the customer is told whether more is coming ("NextFood") or the plate is empty.
/// </summary>
public sealed class FoodCtrl : Component
{
    public const string MouthName = "Mouth";
    public const float WaitBeforeFlight = 0.6f;
    public const float FlightTime = 0.5f;
    public const float SlideTime = 0.3f;
    public const int FlyingOrderRise = 5;

    /// <summary>The dish's pieces in eating order (scene content; at least one).</summary>
    internal SpriteRenderer[] _foods = Array.Empty<SpriteRenderer>();

    private Transform? _mouth;
    private int _index;

    /// <summary>Pieces eaten so far.</summary>
    public int EatenCount => _index;

    protected override void Awake() => this.Listen(MessageKeys.StartEatFood, OnStartEatFood);

    private void OnStartEatFood(MessageEntity? _)
    {
        if (_index >= _foods.Length) return;
        this.After(WaitBeforeFlight, FlyNextPiece);
    }

    private void FlyNextPiece()
    {
        if (_index >= _foods.Length) return;
        var piece = _foods[_index];
        if (!piece.IsAlive())
        {
            Swallowed(null);
            return;
        }
        // Looked up on first use: the mouth belongs to the customer, which may be made after the dish.
        if (_mouth is not { GameObject.IsDestroyed: false }) _mouth = GameObject.Find(MouthName)?.Transform;
        var target = _mouth?.Position ?? piece.Transform.Position;
        foreach (var part in piece.GetComponentsInChildren<SpriteRenderer>()) part.SortingOrder += FlyingOrderRise; // with what rides on it
        piece.Transform.MoveTo(new Vector3(target.X, target.Y, 0f), FlightTime).OnComplete(() => Swallowed(piece));
        // A little smaller on the way, so a whole slice looks like one mouthful when it arrives.
        piece.Transform.ScaleTo(piece.Transform.LocalScale * 0.6f, FlightTime);
        // What goes with it gathers onto it on the way, so the whole bite reaches the mouth.
        for (var i = 0; i < piece.Transform.ChildCount; i++) piece.Transform.GetChild(i).LocalMoveTo(Vector3.Zero, FlightTime);
    }

    private void Swallowed(SpriteRenderer? piece)
    {
        if (piece.IsAlive()) Destroy(piece.GameObject);
        _index++;
        if (_index < _foods.Length)
        {
            MessageCenter.DispatchMessage(MessageKeys.NextFood, null);
            if (_foods[_index].IsAlive()) _foods[_index].Transform.LocalMoveXTo(0f, SlideTime);
        }
        else
        {
            MessageCenter.DispatchMessage(MessageKeys.NextFood, new MessageEntity(MessageKeys.FinishEat));
        }
    }
}
