using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>A shared mesh where it sits in a piece: moved, turned and stretched by an object of its own.</summary>
public readonly record struct PlacedMesh(Mesh Mesh, Vector3 At, Quaternion Turn, Vector3 Scale);
