using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A ball that stands for part of a shape in contact tests: a box corner (radius 0), a capsule end.</summary>
internal readonly record struct Probe(Vector3 Point, float Radius);
