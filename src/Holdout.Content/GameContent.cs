using Holdout.Content.Templates;
using Holdout.Engine.Hosting;

namespace Holdout.Content;

/// <summary>Everything the game registers with the engine: scenes, templates and script steps.</summary>
public sealed class GameContent : IGameContent
{
    public static readonly GameContent Instance = new();

    public string FirstScene => SceneTable.First;

    public void Register()
    {
        SceneTable.RegisterAll();
        EnemyTemplates.Register();
        Templates.Grenades.GrenadeTemplates.Register();
        Templates.Weapons.WeaponTemplates.Register();
        Game.Autoplay.Autoplayer.RegisterScriptStep();
    }

    public void ResetRunState() => Game.GameRunState.Reset();
}
