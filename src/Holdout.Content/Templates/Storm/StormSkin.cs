using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Storm;

/// <summary>One kind of zombie under the storm: its shared material, its usual main texture and the lit one a flash swaps in.</summary>
public sealed record StormSkin(Material Material, Texture? Normal, Texture Lit);
