using System.Collections;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;

namespace Holdout.Game.Stage;

/// <summary>
/// The loading screen of every scene change: an overlay that fades in over physics steps, showing "loading",
/// the coming stage's goal and a random piece of advice, and then the load of the next scene.
/// </summary>
public sealed class HelperScript : Behaviour, ILoadingScreen
{
    /// <summary>The keys of the advice texts, in the order they are drawn from.</summary>
    public static readonly string[] AdviceKeys =
    [
        "ADVICE_DONT_STOP", "ADVICE_ZOOM_WEAPON_RANGE", "ADVICE_ARMOR_SKILS", "ADVICE_GRENADE_MEDICINE_COUNT",
        "ADVICE_GRENADE_STOPPING_ACTION", "ADVICE_PICK_UP_AMMUNITION", "ADVICE_HEADSHOOT", "ADVICE_DONT_TURN_YOUR_BACK_ON_YOUR_ENEMIES",
    ];

    /// <summary>Each physics step raises the overlay's alpha by this much.</summary>
    public const decimal FadeStep = 0.1m;

    /// <summary>The scene loads once the next alpha would pass this.</summary>
    public const decimal FadeEnd = 1.1m;

    public SceneObject? loadingBlock;
    public string[] advicesList = new string[AdviceKeys.Length];

    /// <summary>Covers the screen and then loads <paramref name="scene"/>; an empty <paramref name="targetText"/> leaves the goal line as it is.</summary>
    public void showLoadingBackground(string scene, string targetText)
    {
        var block = loadingBlock ?? throw new InvalidOperationException("The loading screen has no overlay.");
        block.SetActive(true);
        TextIn(block, "Loading_text").Text = Language.Text("LOADING");
        if (targetText != "") TextIn(block, "Target_text").Text = targetText;
        for (int i = 0; i < AdviceKeys.Length; i++) advicesList[i] = Language.Text(AdviceKeys[i]);
        int pick = Rng.Range(0, advicesList.Length);
        TextIn(block, "Advice_text").Text = Language.Label("ADVICE", advicesList[pick]);
        StartRoutine(FadeThenLoad(block, scene));
    }

    // The menus' finders sit above the stage; the overlay's three lines are found here.
    private static TextWidget TextIn(SceneObject block, string child) =>
        block.Transform.Find(child)?.Owner.GetComponentInChildren<TextWidget>(includeInactive: true)
        ?? throw new InvalidOperationException($"The loading overlay has no text '{child}'.");

    private static IEnumerator FadeThenLoad(SceneObject block, string scene)
    {
        var image = block.GetComponent<ImageWidget>() ?? throw new InvalidOperationException($"The overlay '{block.Name}' has no image.");
        // Counted in decimal so that eleven steps from 0 land on 1.1 exactly instead of drifting past it.
        decimal alpha = (decimal)image.Color.A;
        while (alpha <= FadeEnd)
        {
            image.Color = image.Color.WithAlpha((float)alpha);
            yield return Wait.PhysicsStep;
            alpha += FadeStep;
        }
        SceneLoader.Load(scene);
    }
}
