using Holdout.Content.Templates;
using Holdout.Engine.Hosting;
using Holdout.Engine.Storage;

namespace Holdout.Content;

/// <summary>Everything the game registers with the engine: scenes, templates and script steps.</summary>
public sealed class GameContent : IGameContent
{
    public static readonly GameContent Instance = new();

    public string FirstScene => SceneTable.First;

    public IReadOnlyList<string> Languages => Game.Localisation.Language.languageIndexList;

    public string DescribeSaveFailure(SaveFailure failure) => Game.Localisation.SaveFailureText.Compose(failure);

    public string CloseLabel => Game.Localisation.SaveFailureText.CloseLabel();

    public void Register()
    {
        SceneTable.RegisterAll();
        EnemyTemplates.Register();
        Templates.Grenades.GrenadeTemplates.Register();
        Templates.Weapons.WeaponTemplates.Register();
        Game.Autoplay.Autoplayer.RegisterScriptStep();
    }
}
