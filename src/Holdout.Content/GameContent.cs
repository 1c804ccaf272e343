using Holdout.Content.Templates;
using Holdout.Engine.Hosting;
using Holdout.Game.Data;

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

    public void CheckData() => DataChecks.Report(DataChecks.Run(DataTables.Shipped(), Registered()));

    /// <summary>The scenes and templates registered now, the tags of the tagged ones, and the zombie kinds of the zombie builds.</summary>
    public static ContentNames Registered() => new()
    {
        HasScene = Engine.Core.Scenes.Exists,
        HasTemplate = Engine.Core.Templates.Exists,
        TemplateTag = TaggedTemplates.TagOf,
        ZombieKinds = EnemyTemplates.Builds.ToDictionary(b => b.Path, b => b.EnemyId, StringComparer.Ordinal),
    };
}
