using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Content.Scenes.Stage;

/// <summary>What an environment gives the stage rig: where the player starts and faces, the spawn points, the walkable floor.</summary>
public sealed record StageSite(Vector3 PlayerStart, float PlayerFacing, IReadOnlyList<Vector3> SpawnPoints, IReadOnlyList<NavArea> Walkable);
