namespace Holdout.Desktop;

/// <summary>
/// One frame's instanced draws by pass: the solid world, the shadows and marks on it, the see-through world, the
/// particles. For the render benches, to see where a frame's draws come from.
/// </summary>
internal readonly record struct DrawPasses(int Solid, int Marks, int SeeThrough, int Particles);
