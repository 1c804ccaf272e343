namespace Holdout.Desktop;

/// <summary>
/// What one frame's instanced draws asked of GL: draws, changes of program and of texture from one draw to the next,
/// and triangles. For the render benches, to see what a change of order or batching saves.
/// </summary>
internal readonly record struct DrawCounts(int Draws, int ProgramSwitches, int TextureBinds, int Triangles);
