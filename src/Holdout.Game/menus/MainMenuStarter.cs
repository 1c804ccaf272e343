using Holdout.Engine.Core;

namespace Holdout.Game.Menus;

/// <summary>Marks the entry scene's root; it has no work of its own.</summary>
public sealed class MainMenuStarter : Behaviour
{
}
