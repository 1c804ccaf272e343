namespace Holdout.Bench;

/// <summary>One wave played by the human-like built-in player.</summary>
/// <param name="Blows">Hits the player took; <paramref name="BlowsUnseen"/> of them from zombies off screen.</param>
public sealed record HumanRunResult(int Seed, bool Won, int Kills, int Total, int Headshots, int HealthLeft, float Seconds, int Blows, int BlowsUnseen);
