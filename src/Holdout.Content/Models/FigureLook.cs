using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>The three materials of a jointed figure.</summary>
public sealed record FigureLook(Material Skin, Material Shirt, Material Trousers);
