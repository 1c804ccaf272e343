using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>
/// Walks the live UI in drawing order: canvases by sort order (then in the order they came), each tree
/// depth-first with parents before children and earlier siblings before later ones. Hidden objects
/// and everything below them are skipped. Scroll areas clip what lies below them.
/// </summary>
internal static class UiTree
{
    public readonly record struct Node(SceneObject Object, UiRect Rect, UiBox Screen, UiBox? Clip, float PixelScale);

    public static void Visit(Action<Node> visit) => Visit(visit, static (node, each) => each(node));

    /// <summary>As the plain form, with a state handed to a static visitor, so that a walk needs no closure.</summary>
    public static void Visit<TState>(TState state, Action<Node, TState> visit)
    {
        // A visitor may itself walk the tree; each walk keeps its own copy of the canvas order.
        var canvases = PooledCopy.Take(UiSystem.CanvasesInOrder(), out int count);
        try
        {
            for (int i = 0; i < count; i++) VisitCanvas(canvases[i], state, visit);
        }
        finally
        {
            PooledCopy.Release(canvases, count);
        }
    }

    private static void VisitCanvas<TState>(UiCanvas canvas, TState state, Action<Node, TState> visit)
    {
        var owner = canvas.Owner;
        if (!owner.ActiveInHierarchy) return;
        var rect = owner.GetComponent<UiRect>();
        if (rect == null) return;
        float scale = canvas.ScaleFactor;
        var size = new Vector2(canvas.Width, canvas.Height);
        VisitObject(owner, rect, UiSpace.Identity, size, scale, null, state, visit);
    }

    private static void VisitObject<TState>(SceneObject obj, UiRect rect, UiSpace space, Vector2 size, float scaleFactor, UiBox? clip,
        TState state, Action<Node, TState> visit)
    {
        var canvasBox = new UiBox(space.Origin.X, space.Origin.Y, size.X * space.Scale.X, size.Y * space.Scale.Y);
        var screen = UiRect.CanvasToScreen(canvasBox, scaleFactor);
        visit(new Node(obj, rect, screen, clip, space.Scale.Y * scaleFactor), state);

        var childClip = clip;
        if (obj.GetComponent<ScrollArea>() is { Clip: true })
            childClip = clip.HasValue ? clip.Value.Intersect(screen) : screen;

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            var childRect = child.GetComponent<UiRect>();
            if (childRect == null || child.GetComponent<UiCanvas>() != null) continue;
            var childSpace = childRect.SpaceIn(space, size);
            VisitObject(child, childRect, childSpace, childRect.SizeIn(size), scaleFactor, childClip, state, visit);
        }
    }
}
