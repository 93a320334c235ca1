using System.Numerics;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.UI.Events;

/// <summary>What the UI event system knows about the pointer when it reports an event. Positions are reference screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The top UI object under the pointer when the event was raised.</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }
}
