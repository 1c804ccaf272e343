namespace Holdout.Engine.Hosting;

/// <summary>What a host needs of the game: its registrations and the scene to start in.</summary>
public interface IGameContent
{
    /// <summary>Registers every scene, template and script step of the game.</summary>
    void Register();

    /// <summary>Checks once, after <see cref="Register"/>, that the game's tables name only things that exist; logs each that does not.</summary>
    void CheckData() { }

    /// <summary>The scene the game starts in.</summary>
    string FirstScene { get; }

    /// <summary>Gives static game state its start-of-run values (a new run in the same process, as tests do).</summary>
    void ResetRunState() { }
}
