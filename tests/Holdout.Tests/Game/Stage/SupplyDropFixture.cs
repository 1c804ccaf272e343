using System.Numerics;
using Holdout.Content.Scenes.Stage;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Ui;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Holdout.Tests.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Stage;

/// <summary>
/// The player's camera, HUD and two real weapons, plus "FPSController" (tagged "Player", with a character controller,
/// health and the drop roll) standing off the aim line, the real supply boxes and a health bar 300 wide.
/// </summary>
public abstract class SupplyDropFixture : PlayerFixture
{
    public const float BarWidth = 300f;
    protected static readonly Vector3 PlayerStart = new(0f, 0f, -10f);
    /// <summary>Where a box of the wrong kind is put out of the way.</summary>
    protected static readonly Vector3 Aside = new(30f, 0.65f, 30f);

    protected static void LoadSupplyScene(Action? extra = null)
    {
        Equip([0, 1], [1483228800, 1485907200]);
        LoadScene(() =>
        {
            var player = new SceneObject(PlayerRig.Name) { Tag = SupplyBoxLife.PlayerTag };
            player.Transform.Position = PlayerStart;
            player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            player.AddComponent(new PlayerHealth());
            SupplyBoxes.AttachDropper(player);
            var bar = new SceneObject("health_line");
            bar.AddComponent(new UiRect { SizeDelta = new Vector2(BarWidth, 20f) });
            SupplyBoxes.Build();
            extra?.Invoke();
        });
    }

    protected static SceneObject Player => SceneObject.Find(PlayerRig.Name)!;
    protected static PlayerHealth Health => Player.GetComponent<PlayerHealth>()!;
    protected static SceneObject AmmoBoxObject => SceneObject.FindIncludingInactive(SupplyBoxes.AmmoName)!;
    protected static SceneObject FirstAidObject => SceneObject.FindIncludingInactive(SupplyBoxes.FirstAidName)!;

    protected static SceneObject BoxFor(string listName) =>
        listName == AmunitionInstantiate.AmmoName ? AmmoBoxObject : FirstAidObject;

    protected static string Other(string listName) =>
        listName == AmunitionInstantiate.AmmoName ? AmunitionInstantiate.HpName : AmunitionInstantiate.AmmoName;

    /// <summary>Rolls at <paramref name="at"/> until a box comes out; returns its list name.</summary>
    protected static string RollUntilDrop(Vector3 at)
    {
        int before = AmunitionInstantiate.listAvalibleAmunition.Count;
        for (int i = 0; i < 500; i++)
        {
            var hidden = AmunitionInstantiate.listAvalibleAmunition.ToArray();
            AmunitionInstantiate.isGenerateAmunitionPrefabs(at);
            if (AmunitionInstantiate.listAvalibleAmunition.Count < before)
                return hidden.Single(n => !AmunitionInstantiate.listAvalibleAmunition.Contains(n));
        }
        throw new InvalidOperationException("500 rolls and no drop.");
    }

    /// <summary>Rolls at <paramref name="at"/> until <paramref name="listName"/>'s box lies there; the other kind, if it came first, is set aside.</summary>
    protected static SceneObject DropAt(string listName, Vector3 at)
    {
        if (RollUntilDrop(at) != listName)
        {
            BoxFor(Other(listName)).Transform.Position = Aside;
            Assert.Equal(listName, RollUntilDrop(at));
        }
        return BoxFor(listName);
    }

    /// <summary>Puts the player's feet at <paramref name="at"/> on the floor and lets a frame run its physics.</summary>
    protected static void WalkTo(Vector3 at)
    {
        Player.Transform.Position = new Vector3(at.X, 0f, at.Z);
        Frames(1);
    }

    protected static float TurnedDegrees(Quaternion from, Quaternion to, out Vector3 ownAxis)
    {
        var delta = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        if (delta.W < 0f) delta = -delta;
        float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        ownAxis = MathF.Sin(half) > 1e-5f ? new Vector3(delta.X, delta.Y, delta.Z) / MathF.Sin(half) : Vector3.Zero;
        return 2f * half * 180f / MathF.PI;
    }
}
