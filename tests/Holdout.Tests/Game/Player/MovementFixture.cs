/*
 * Gives movement tests a clean engine and a small scene to walk in. The constructor resets the
 * world, seeds the random numbers, frees both touch axes and installs a recording audio device;
 * Dispose clears the shared ones again. A test calls Load to build the scene, then Frames to let
 * it run, and looks at the result through Body, Controller, Eyes and Sounds.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Player;
using Holdout.Game.Stage;

namespace Holdout.Tests.Game.Player;

/// <summary>
/// A player body on open ground: "FPSController" with its character controller, sound source, footsteps and the
/// first-person controller, and the main camera as its child at eye height.
/// </summary>
public abstract class MovementFixture : IDisposable
{
    protected const float Frame = TestWorld.Frame;
    private const string SceneName = "movement_test";

    protected MovementFixture()
    {
        TestWorld.Reset();
        Rng.SetSeed(7);
        TouchControls.ReleaseAxis("Joystick");
        TouchControls.ReleaseAxis("Touchpad");
        Sounds = new RecordingAudioDevice();
        AudioMixer.Instance.Device = Sounds;
    }

    protected RecordingAudioDevice Sounds { get; }

    /// <summary>
    /// Looked up by name at each access, so these three work only after Load.
    /// </summary>
    protected static SceneObject Body => SceneObject.Find("FPSController")!;
    protected static FirstPersonExample Controller => Body.GetComponent<FirstPersonExample>()!;
    protected static Transform Eyes => Body.Transform.Find("FirstPersonCharacter")!;

    protected static readonly string[] StepNames = ["step_a", "step_b", "step_c"];

    /// <summary>Loads the body facing <paramref name="yaw"/> degrees, with <paramref name="extra"/> building anything else in the scene.</summary>
    protected static void Load(float yaw = 0f, Action? extra = null)
    {
        // Only stores the builder; LoadNow below runs it.
        SceneLoader.Register(SceneName, () =>
        {
            var body = new SceneObject("FPSController") { Tag = "Player" };
            body.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            // A centre at half the 1.8 height puts the bottom of the shape at the body's origin:
            // 0.9 - 0.9 = 0.
            body.AddComponent(new CharacterController { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.4f, Height = 1.8f });
            body.AddComponent(new SoundSource());
            var eyes = new SceneObject("FirstPersonCharacter", body.Transform) { Tag = Camera.MainCameraTag };
            eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            eyes.AddComponent(new Camera());
            // Added last, when the sound source and the camera child are already in place.
            body.AddComponent(new FirstPersonExample
            {
                m_FootstepSounds = StepNames.Select(n => new SoundClip(n, new float[100], 22050)).ToList(),
            });
            extra?.Invoke();
        });
        SceneLoader.LoadNow(SceneName);
    }

    protected static void Frames(int count) => TestWorld.Frames(count);

    public void Dispose()
    {
        // The axes and the mixer are static, so anything left set here would reach the next test.
        TouchControls.ReleaseAxis("Joystick");
        TouchControls.ReleaseAxis("Touchpad");
        AudioMixer.Instance.Device = null;
        TestWorld.Clear();
        GC.SuppressFinalize(this);
    }
}
