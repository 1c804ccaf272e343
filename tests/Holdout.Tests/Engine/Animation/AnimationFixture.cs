using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;

namespace Holdout.Tests.Engine.Animation;

/// <summary>Records the animation events it receives, in order.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");
    public void TakeInt(int value) => Calls.Add($"int:{value}");
    public void TakeFloat(float value) => Calls.Add($"float:{value}");
    public void TakeString(string value) => Calls.Add($"string:{value}");
    public void TakeClip(SoundClip clip) => Calls.Add($"clip:{clip.Name}");
    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>Sets a trigger from an event, as the shotgun's shell loop does.</summary>
    public void Again() => GetComponent<Animator>()!.SetTrigger("again");
}

/// <summary>An image stand-in that animation can tint.</summary>
public sealed class TintedThing : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
}

internal static class AnimationFixture
{
    public const float Frame = 0.1f;

    public static void ResetEngine()
    {
        TestWorld.Reset();
    }

    /// <summary>A live object with an event recorder and an animator running <paramref name="controller"/>.</summary>
    public static (SceneObject Obj, Animator Animator, EventRecorder Recorder) Animated(AnimationController controller, string name = "Animated")
    {
        var obj = new SceneObject(name);
        var recorder = obj.AddComponent<EventRecorder>();
        var animator = obj.AddComponent(new Animator { Controller = controller });
        return (obj, animator, recorder);
    }

    /// <summary>A controller with one state playing <paramref name="clip"/>.</summary>
    public static AnimationController Single(AnimationClip clip, bool loop)
    {
        var c = new AnimationController("single");
        c.AddState("only", clip, loop);
        return c;
    }

    public static void Frames(int count, float seconds = Frame)
    {
        for (int i = 0; i < count; i++) EngineLoop.Frame(seconds);
    }
}
