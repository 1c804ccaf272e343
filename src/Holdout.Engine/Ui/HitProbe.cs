using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>A hit test's question and answer, carried through the walk of the UI tree.</summary>
internal sealed class HitProbe
{
    public Vector2 Point;
    public SceneObject? Top;
}
