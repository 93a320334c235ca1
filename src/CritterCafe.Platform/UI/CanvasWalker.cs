/*
 * Visits a canvas's active objects parent first, then children in order, so later graphics lie on
 * top. Walk fits the canvas to the screen, then the recursive Visit passes twice over each
 * object's components: first folding groups, masks and shrinks into alpha, blocks, clip and post,
 * then handing its graphics to the visitor. Those four are passed by value, so a change reaches
 * the object and its descendants but not its siblings. Emit is the same walk with the drawing
 * visitor.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.UI;

/// <summary>
/// Walks a canvas depth-first, as it is drawn: brings each rect transform up to date, applies canvas groups,
/// masks and pressed-button shrinks, and hands each active graphic with its placement to a visitor (the draw list
/// or the pointer's hit test). One walk order for both keeps "drawn on top" and "hit first" the same thing.
/// </summary>
internal sealed class CanvasWalker
{
    internal interface IVisitor
    {
        void Visit(Graphic graphic, in UiPlacement placement);
    }

    private sealed class DrawVisitor : IVisitor
    {
        public DrawContext Context = null!;

        public void Visit(Graphic graphic, in UiPlacement placement)
        {
            Context.Clip = placement.Clip;
            graphic.Emit(Context, placement);
        }
    }

    private readonly DrawVisitor _draw = new();

    public void Emit(DrawContext context, Canvas canvas)
    {
        _draw.Context = context;
        Walk(canvas, _draw);
        context.Clip = null;
        _draw.Context = null!;
    }

    public void Walk(Canvas canvas, IVisitor visitor)
    {
        canvas.SyncToScreen();
        var view = canvas.View;
        Visit(canvas.GameObject, view, Matrix3x2.Identity, 1f, true, null, visitor);
    }

    private static void Visit(GameObject go, ViewMapping? view, Matrix3x2 post, float alpha, bool blocks, RectangleF? clip, IVisitor visitor)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        RectTransform? rt = null;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform r) { rt = r; break; }
        // Must come before Rect and LocalToWorld are read below.
        rt?.Sync();

        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    // Combining multiplies alpha, so 0.5 inside 0.5 gives 0.25. Ignoring replaces
                    // only what came from the groups above; the inherited clip and post still
                    // apply.
                    if (g.IgnoreParentGroups)
                    {
                        alpha = g.Alpha;
                        blocks = g.BlocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.Alpha;
                        blocks &= g.BlocksRaycasts;
                    }
                    break;
                case RectMask2D m when m.IsActiveAndEnabled && rt is not null:
                {
                    var own = new UiPlacement(go.Transform.LocalToWorld, view, post, alpha, blocks, clip);
                    var r = rt.Rect;
                    Span<Vector2> c = stackalloc Vector2[4];
                    c[0] = own.ToScreen(new Vector2(r.X, r.Y));
                    c[1] = own.ToScreen(new Vector2(r.XMax, r.Y));
                    c[2] = own.ToScreen(new Vector2(r.XMax, r.YMax));
                    c[3] = own.ToScreen(new Vector2(r.X, r.YMax));
                    // The clip is the upright box around the four projected corners, so a rotated
                    // mask clips to its bounding box, not to its slanted edges.
                    var box = DrawContext.BoundsOf(c);
                    clip = clip is { } outer ? RectangleF.Intersect(outer, box) : box;
                    break;
                }
                case Selectable s when s.IsActiveAndEnabled && MathF.Abs(s.VisualScale - 1f) > 1e-4f && rt is not null:
                {
                    var own = new UiPlacement(go.Transform.LocalToWorld, view, post, alpha, blocks, clip);
                    var centre = own.ToScreen(rt.Rect.Center);
                    // The centre is in screen space with the current post included, so the scale
                    // is applied after post. At scale 0.9 around x = 200, a point at 300 moves to
                    // 290.
                    post *= Matrix3x2.CreateScale(s.VisualScale, centre);
                    break;
                }
            }
        }

        // At alpha 0 graphics are still visited while blocks is set, so a hit test can meet
        // invisible ones.
        if (alpha > 0f || blocks)
        {
            var placement = new UiPlacement(go.Transform.LocalToWorld, view, post, alpha, blocks, clip);
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled) visitor.Visit(g, placement);
        }

        // Children are walked even when this object's graphics were skipped, since a group below
        // may ignore its parents and bring its own alpha.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, view, post, alpha, blocks, clip, visitor);
    }
}
