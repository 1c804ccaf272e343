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

    /// <summary>
    /// Whether any object <see cref="Visit"/> would reach passes <paramref name="test"/>: the same objects in the same
    /// order, without working out their boxes, stopping at the first that passes.
    /// </summary>
    public static bool Any<TState>(TState state, Func<SceneObject, TState, bool> test)
    {
        var canvases = PooledCopy.Take(UiSystem.CanvasesInOrder(), out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (IsWalkedCanvas(canvases[i], out _) && Reaches(canvases[i].Owner, state, test)) return true;
            return false;
        }
        finally
        {
            PooledCopy.Release(canvases, count);
        }
    }

    private static bool Reaches<TState>(SceneObject obj, TState state, Func<SceneObject, TState, bool> test)
    {
        if (test(obj, state)) return true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (IsWalkedChild(child, out _) && Reaches(child, state, test)) return true;
        }
        return false;
    }

    private static bool IsWalkedCanvas(UiCanvas canvas, out UiRect rect)
    {
        var owner = canvas.Owner;
        rect = null!;
        if (!owner.ActiveInHierarchy) return false;
        rect = owner.GetComponent<UiRect>()!;
        return rect != null;
    }

    // A canvas inside another is walked as a canvas of its own, not as part of the outer one.
    private static bool IsWalkedChild(SceneObject child, out UiRect rect)
    {
        rect = null!;
        if (!child.ActiveInHierarchy || child.IsDestroyed) return false;
        rect = child.GetComponent<UiRect>()!;
        return rect != null && child.GetComponent<UiCanvas>() == null;
    }

    private static void VisitCanvas<TState>(UiCanvas canvas, TState state, Action<Node, TState> visit)
    {
        if (!IsWalkedCanvas(canvas, out var rect)) return;
        var owner = canvas.Owner;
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
            if (!IsWalkedChild(child, out var childRect)) continue;
            var childSpace = childRect.SpaceIn(space, size);
            VisitObject(child, childRect, childSpace, childRect.SizeIn(size), scaleFactor, childClip, state, visit);
        }
    }
}
