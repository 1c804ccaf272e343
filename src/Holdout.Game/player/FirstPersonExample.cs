using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Stage;

namespace Holdout.Game.Player;

/// <summary>
/// The first-person controller on the player's body: walks with "Joystick", turns the body and tilts the camera
/// with "Touchpad" (plus the weapon's pending kick), and plays footsteps.
/// </summary>
public sealed class FirstPersonExample : Behaviour
{
    /// <summary>Degrees of turn per unit of touchpad input.</summary>
    public const float DegreesPerLookUnit = 12f;
    public const float MaxPitch = 60f;
    /// <summary>A push beyond this share of the stick's travel runs.</summary>
    public const float RunThreshold = 0.6f;
    public const float RunPush = 1.5f;
    public const float GroundFactor = 7f;
    public const float JumpLift = 25f;
    public const float FallPush = -10f;
    /// <summary>Slower than this (units per second) the body makes no footsteps.</summary>
    public const float StepSpeed = 0.3f;
    public const string JoystickAxis = "Joystick";
    public const string TouchpadAxis = "Touchpad";
    public const string PracticeCubeTemplate = "Practice/Projectile_cube";
    public const string PracticeSphereTemplate = "Practice/Projectile_sphere";

    private const float PracticeReload = 0.15f;
    private const float PracticeLifetime = 3.5f;
    private const float PracticeScale = 0.2f;

    /// <summary>Not used.</summary>
    public bool binded;
    public Transform? myTransform;
    /// <summary>The main camera, a child of the body.</summary>
    public Transform? cameraTransform;
    public CharacterController? controller;
    /// <summary>Camera pitch in degrees, kept in [−60, 60]; positive looks up.</summary>
    public float rotation;
    public bool jump;
    public bool prevGrounded;
    public bool isPorjectileCube;
    public float weapReadyTime;
    public bool weapReady = true;
    public SoundSource? m_AudioSource;
    /// <summary>Element 0 is the step played last, so the same step never plays twice in a row.</summary>
    public List<SoundClip> m_FootstepSounds = new();
    public float intervalStep = 0.5f;
    /// <summary>Seconds until the next footstep may play.</summary>
    public float timeLastStep;

    /// <summary>Walking speed factor; the acceleration abilities raise it and the zombies' interception reads it.</summary>
    public static float speed = SpeedAtStart;
    public const float SpeedAtStart = 0.65f;
    /// <summary>Pending horizontal look offset (the weapon's kick), consumed and zeroed each frame.</summary>
    /// <remarks>Starts at 0, not 1: a pending offset at start would jerk the view on the first frame of play.</remarks>
    public static float offsetRotationX;

    /// <summary>Pending vertical look offset, consumed and zeroed each frame.</summary>
    public static float offsetRotationY;

    /// <summary>The statics as a new run of the program starts with them.</summary>
    internal static void ResetRunState()
    {
        speed = SpeedAtStart;
        offsetRotationX = 0f;
        offsetRotationY = 0f;
    }

    public override void OnCreate()
    {
        myTransform = Transform;
        cameraTransform = (GetComponentInChildren<Camera>(includeInactive: true) ?? Camera.Main)?.Transform;
        controller = GetComponent<CharacterController>();
        m_AudioSource = GetComponent<SoundSource>();
        TouchControls.StickMode = StickModeFromSettings();
        TouchControls.PointerCaptureWanted = true;
    }

    /// <summary>The stick placement chosen in the settings: "fixed" pins it, anything else lets it float.</summary>
    public static JoystickMode StickModeFromSettings() =>
        Prefs.GetString(PrefKeys.JoystickPosition, "") == "fixed" ? JoystickMode.Fixed : JoystickMode.Floating;

    public override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (timeLastStep > 0f) timeLastStep -= dt;
        if (!weapReady)
        {
            weapReadyTime += dt;
            if (weapReadyTime > PracticeReload)
            {
                weapReadyTime = 0f;
                weapReady = true;
            }
        }
        if (TouchControls.GetButtonDown(TouchButtons.Jump)) Jumping();
        if (TouchControls.GetButton(TouchButtons.Fire)) PlayerFiring();

        var look = TouchControls.GetAxis(TouchpadAxis);
        PlayerRotation(look.X + offsetRotationX, look.Y + offsetRotationY);
        offsetRotationX = 0f;
        offsetRotationY = 0f;

        // In play the pointer steers the view; a pause, a wave's end dialog or death gives it back.
        TouchControls.PointerCaptureWanted = Clock.TimeScale > 0f && !SpawnScript.stopedGame && !PlayerHealth.playerDead;
    }

    public override void OnPhysicsStep()
    {
        var stick = TouchControls.GetAxis(JoystickAxis);
        if (!PlayerHealth.playerDead) PlayerMovement(stick.X, stick.Y);
    }

    /// <summary>Turns the body by <paramref name="horizontal"/> and tilts the camera by <paramref name="vertical"/>, in touchpad units.</summary>
    public void PlayerRotation(float horizontal, float vertical)
    {
        var body = myTransform ?? Transform;
        body.Rotate(Vector3.UnitY, horizontal * DegreesPerLookUnit, Space.World);
        rotation = Math.Clamp(rotation + vertical * DegreesPerLookUnit, -MaxPitch, MaxPitch);
        if (cameraTransform == null) return;
        float yaw = cameraTransform.LocalEulerAngles.Y;
        cameraTransform.LocalEulerAngles = new Vector3(-rotation, yaw, 0f);
    }

    /// <summary>One physics step of walking: a push past the run threshold runs, gravity pulls, a pending jump lifts.</summary>
    public void PlayerMovement(float horizontal, float vertical)
    {
        if (controller == null) return;
        if (vertical > RunThreshold) vertical = RunPush;
        else if (vertical < -RunThreshold) vertical = -RunPush;

        bool grounded = controller.IsGrounded;
        var body = myTransform ?? Transform;
        var direction = body.Forward * vertical + body.Right * horizontal;
        float lift = FallPush;
        if (jump)
        {
            lift = JumpLift;
            jump = false;
            isPorjectileCube = !isPorjectileCube;
        }
        var move = new Vector3(direction.X, lift, direction.Z);
        if (grounded) move *= GroundFactor;
        controller.Move(move * speed * Clock.PhysicsStepLength);

        if (controller.Velocity.Length() > StepSpeed && timeLastStep <= 0f) PlayFootStepAudio();
        prevGrounded = grounded;
    }

    public void Jumping()
    {
        if (controller != null && controller.IsGrounded) jump = true;
    }

    /// <summary>Plays a step other than the last one and holds off the next for <see cref="intervalStep"/>.</summary>
    public void PlayFootStepAudio()
    {
        if (m_FootstepSounds.Count == 0 || m_AudioSource == null) return;
        // With a single clip there is nothing to alternate with.
        int index = m_FootstepSounds.Count == 1 ? 0 : Rng.Range(1, m_FootstepSounds.Count);
        var clip = m_FootstepSounds[index];
        m_AudioSource.Clip = clip;
        m_AudioSource.Play();
        m_FootstepSounds[index] = m_FootstepSounds[0];
        m_FootstepSounds[0] = clip;
        timeLastStep = intervalStep;
    }

    /// <summary>The practice projectile of a touch layout with a "fireBtn": a small cube or ball thrown along the view.</summary>
    public void PlayerFiring()
    {
        if (!weapReady) return;
        weapReady = false;
        var template = ObjectTemplates.Load(isPorjectileCube ? PracticeCubeTemplate : PracticeSphereTemplate);
        if (template == null) return;
        var body = myTransform ?? Transform;
        var view = cameraTransform ?? body;
        var shot = SceneObject.Instantiate(template, body.Position + body.Right, body.Rotation);
        shot.Transform.LocalScale = Vector3.One * PracticeScale;
        shot.SetActive(true);
        var rigidbody = shot.GetComponent<Rigidbody>() ?? shot.AddComponent(new Rigidbody());
        rigidbody.AddImpulse(view.Forward * Rng.Range(25f, 35f) + view.Right * Rng.Range(-2f, 2f) + view.Up * Rng.Range(-2f, 2f));
        SceneObject.Destroy(shot, PracticeLifetime);
    }
}
