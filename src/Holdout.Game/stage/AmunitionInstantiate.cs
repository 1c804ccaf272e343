using System.Globalization;
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;

namespace Holdout.Game.Stage;

/// <summary>
/// Decides supply drops, on "FPSController": a dead zombie may leave the ammunition box or the first-aid box where it
/// fell. The list holds the boxes that are hidden now, so each box is in the world at most once.
/// </summary>
public sealed class AmunitionInstantiate : Behaviour
{
    public const string AmmoName = "ammo";
    public const string HpName = "hp";
    public const string AmmoBoxObject = "AmmoBox";
    public const string FirstAidObject = "FirstAid";
    /// <summary>Heights above the floor at which each box floats when dropped.</summary>
    public const float AmmoDropHeight = 0.65f;
    public const float FirstAidDropHeight = 1.06f;

    public static SceneObject? ammo;
    public static SceneObject? hp;
    public SoundSource? audioSource;
    public static List<string> listAvalibleAmunition = [AmmoName, HpName];
    /// <summary>A roll of 0 to 10 drops when it is at most this.</summary>
    public static int chance = DropChance;
    public const int DropChance = 2;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        ammo = null;
        hp = null;
        listAvalibleAmunition = [AmmoName, HpName];
        chance = DropChance;
    }

    public override void OnCreate()
    {
        listAvalibleAmunition = [AmmoName, HpName];
        ammo = FindBox(AmmoBoxObject);
        hp = FindBox(FirstAidObject);
        ammo?.SetActive(false);
        hp?.SetActive(false);
        audioSource = GetComponent<SoundSource>();
    }

    /// <summary>The drop roll for a zombie that died at <paramref name="position"/>.</summary>
    public static void isGenerateAmunitionPrefabs(Vector3 position)
    {
        int roll = Rng.Range(0, 11);
        Log.Info("Rand Chance: " + roll.ToString(CultureInfo.InvariantCulture));
        if (roll > chance || listAvalibleAmunition.Count == 0) return;
        int index = listAvalibleAmunition.Count == 1 ? 0 : Rng.Range(0, listAvalibleAmunition.Count);
        string name = listAvalibleAmunition[index];
        if (name == AmmoName) Drop(ammo, name, new Vector3(position.X, AmmoDropHeight, position.Z));
        else if (name == HpName) Drop(hp, name, new Vector3(position.X, FirstAidDropHeight, position.Z));
    }

    /// <summary>Plays <paramref name="clip"/> once on this component's sound source.</summary>
    public void playSound(SoundClip? clip)
    {
        if (audioSource != null) audioSource.PlayOneShot(clip);
        else Log.Error($"'{Name}' has no sound source for the pickup sound.");
    }

    /// <summary>Marks a box hidden again, so a later roll can drop it; a name is never listed twice.</summary>
    public static void returnToList(string name)
    {
        if (!listAvalibleAmunition.Contains(name)) listAvalibleAmunition.Add(name);
    }

    private static void Drop(SceneObject? box, string name, Vector3 at)
    {
        // A box of a scene that has gone counts as missing.
        if (box == null || !box.IsLive)
        {
            Log.Error($"No supply box for \"{name}\" to drop: the scene has no live \"{(name == AmmoName ? AmmoBoxObject : FirstAidObject)}\".");
            return;
        }
        listAvalibleAmunition.Remove(name);
        box.Transform.Position = at;
        box.SetActive(true);
        box.GetComponent<ISupplyBox>()?.startLifetime();
    }

    private static SceneObject? FindBox(string objectName)
    {
        var box = SceneObject.Find(objectName) ?? SceneObject.FindIncludingInactive(objectName);
        if (box == null) Log.Error($"No supply box \"{objectName}\" in the scene.");
        return box;
    }
}
