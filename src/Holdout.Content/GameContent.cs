using Holdout.Content.Layouts;
using Holdout.Content.Templates;
using Holdout.Engine.Core;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scripting;
using Holdout.Engine.Storage;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;
using Holdout.Game.Player;

namespace Holdout.Content;

/// <summary>Everything the game registers with the engine: scenes, templates, its frame system and script step.</summary>
public sealed class GameContent : IGameContent
{
    public static readonly GameContent Instance = new();

    public string FirstScene => SceneTable.First;

    public IReadOnlyList<string> Languages => Game.Localisation.Language.languageIndexList;

    public IReadOnlyDictionary<string, PrefRule> StoredValueRules => Game.Data.StoredValueRules.All;

    public string DescribeSaveFailure(SaveFailure failure) => Game.Localisation.SaveFailureText.Compose(failure);

    public string CloseLabel => Game.Localisation.SaveFailureText.CloseLabel();

    public void Register()
    {
        SceneTable.RegisterAll();
        EnemyTemplates.Register();
        Templates.Grenades.GrenadeTemplates.Register();
        Templates.Weapons.WeaponTemplates.Register();
        UiTheme.UseFocusMark();
    }

    public int CheckData() => DataChecks.Report(DataChecks.Run(DataTables.Shipped(), Registered()));

    /// <summary>The scenes and templates registered now, the tags of the tagged ones, and the zombie kinds of the zombie builds.</summary>
    public static ContentNames Registered() => new()
    {
        HasScene = SceneLoader.Exists,
        HasTemplate = ObjectTemplates.Exists,
        TemplateTag = TaggedTemplates.TagOf,
        ZombieKinds = EnemyTemplates.Builds.ToDictionary(b => b.Path, b => b.EnemyId, StringComparer.Ordinal),
    };

    public IReadOnlyList<IEngineSystem> Systems { get; } = [Autoplayer.FrameSystem];

    public ButtonBindings Bindings => GameControls.Bindings;

    // The game's single currency; its rewarded videos pay it.
    public string AdRewardType => "coins";

    public IReadOnlyList<ScriptStepDefinition> ScriptSteps { get; } = [Autoplayer.ScriptStepDefinition, LookScriptStep.Definition];

    public void ResetRunState() => Game.GameRunState.Reset();
}
