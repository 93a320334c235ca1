using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI.Events;

/// <summary>What the UI event system knows about the pointer when it reports an event. Positions are reference screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The top UI object under the pointer when the event was raised.</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>The top UI object the press landed on (before looking for a handler above it).</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that will get the click if the pointer comes up over it.</summary>
    public GameObject? PointerClick { get; set; }

    /// <summary>The object receiving the drag events of this press.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the one that last got an enter).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>False once the press has turned into a drag of something else: no click then.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses in quick succession on the same object (1 for a single click).</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public double ClickTime { get; set; }

    /// <summary>Whether a handler marked the event as used (handlers further on may look).</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer at {Position}, press {PointerPress?.Name ?? "-"}, over {PointerCurrentRaycast?.Name ?? "-"}{(Dragging ? ", dragging" : "")}";
}
