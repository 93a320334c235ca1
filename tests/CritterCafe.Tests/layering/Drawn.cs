using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Tests.Layering;

/// <summary>Where things land in the frame's draw order, as the window would draw them.</summary>
internal static class Drawn
{
    public static DrawList Frame(Engine engine) => new DrawListBuilder { Batching = false }.Build(engine);

    /// <summary>The index of the first and last command drawn for <paramref name="go"/> or its children, or null when none is.</summary>
    public static (int First, int Last)? Span(DrawList list, GameObject go)
    {
        int? first = null, last = null;
        for (var i = 0; i < list.Commands.Count; i++)
        {
            if (list.Commands[i].Source is not Component c || !Under(c.GameObject, go)) continue;
            first ??= i;
            last = i;
        }
        return first is { } f ? (f, last!.Value) : null;
    }

    private static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }

    /// <summary>True when everything drawn for <paramref name="top"/> lies after everything drawn for <paramref name="below"/>.</summary>
    public static bool Above(DrawList list, GameObject top, GameObject below)
    {
        var t = Span(list, top) ?? throw new InvalidOperationException($"{top.Name} is not drawn");
        var b = Span(list, below) ?? throw new InvalidOperationException($"{below.Name} is not drawn");
        return t.First > b.Last;
    }
}
