using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Game.Stage;

/// <summary>What both supply boxes do while shown: turn in place and go back into hiding when their time is up.</summary>
public static class SupplyBoxLife
{
    /// <summary>Seconds of game time a dropped box stays.</summary>
    public const float Lifetime = 20f;
    public const float TurnDegreesPerSecond = 35f;
    public const string PlayerTag = "Player";

    /// <summary>One frame of a shown box; returns its lowered cooldown and hides the box once it falls below 0.</summary>
    public static float Tick(Transform box, Vector3 axis, float cooldown, string listName)
    {
        float dt = Clock.DeltaTime;
        box.Rotate(axis, TurnDegreesPerSecond * dt);
        cooldown -= dt;
        if (cooldown < 0f) Hide(box.Owner, listName);
        return cooldown;
    }

    /// <summary>Hides the box and lists it as droppable again.</summary>
    public static void Hide(SceneObject box, string listName)
    {
        AmunitionInstantiate.returnToList(listName);
        box.SetActive(false);
    }

    public static bool IsPlayer(Collider other) => other.Tag == PlayerTag;
}
