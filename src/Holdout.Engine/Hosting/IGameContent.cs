using Holdout.Engine.Ads;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Scripting;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Hosting;

/// <summary>What a host needs of the game: its registrations, its systems and steps, and the scene to start in.</summary>
public interface IGameContent
{
    /// <summary>Registers every scene and template of the game.</summary>
    void Register();

    /// <summary>
    /// Checks once, after <see cref="Register"/>, that the game's tables name only things that exist; logs each that does not
    /// and returns how many broken references it found.
    /// </summary>
    int CheckData() => 0;

    /// <summary>The scene the game starts in.</summary>
    string FirstScene { get; }

    /// <summary>The game's own frame-loop systems; they run after the engine's, in this order.</summary>
    IReadOnlyList<IEngineSystem> Systems => [];

    /// <summary>The game's named buttons and what presses them.</summary>
    ButtonBindings Bindings => ButtonBindings.None;

    /// <summary>What the game's rewarded videos grant, as their advert units report it.</summary>
    string AdRewardType => AdSettings.Default.RewardType;

    /// <summary>The game's own script steps.</summary>
    IReadOnlyList<ScriptStepDefinition> ScriptSteps => [];

    /// <summary>Gives static game state its start-of-run values (a new run in the same process, as tests do).</summary>
    void ResetRunState();

    /// <summary>What the store must hold under the game's keys; a key that fails is recovered from the store's older copies.</summary>
    IReadOnlyDictionary<string, PrefRule> StoredValueRules => new Dictionary<string, PrefRule>();

    /// <summary>The language names <c>--lang</c> accepts; empty accepts any.</summary>
    IReadOnlyList<string> Languages => [];

    /// <summary>The notice shown when saving has stopped, in the language in use.</summary>
    string DescribeSaveFailure(SaveFailure failure) =>
        $"Progress cannot be saved: {failure.Reason}. The game will close; your progress up to {failure.KeptUpTo:HH:mm:ss} is kept.";

    /// <summary>The label of the button that closes that notice.</summary>
    string CloseLabel => "Close";
}
