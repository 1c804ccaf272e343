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

    public static void Visit(Action<Node> visit)
    {
        foreach (var canvas in UiSystem.CanvasesInOrder())
        {
            var owner = canvas.Owner;
            if (!owner.ActiveInHierarchy) continue;
            var rect = owner.GetComponent<UiRect>();
            if (rect == null) continue;
            float scale = canvas.ScaleFactor;
            var size = new Vector2(canvas.Width, canvas.Height);
            VisitObject(owner, rect, UiSpace.Identity, size, scale, null, visit);
        }
    }

    private static void VisitObject(SceneObject obj, UiRect rect, UiSpace space, Vector2 size, float scaleFactor, UiBox? clip, Action<Node> visit)
    {
        var canvasBox = new UiBox(space.Origin.X, space.Origin.Y, size.X * space.Scale.X, size.Y * space.Scale.Y);
        var screen = UiRect.CanvasToScreen(canvasBox, scaleFactor);
        visit(new Node(obj, rect, screen, clip, space.Scale.Y * scaleFactor));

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
            VisitObject(child, childRect, childSpace, childRect.SizeIn(size), scaleFactor, childClip, visit);
        }
    }
}
