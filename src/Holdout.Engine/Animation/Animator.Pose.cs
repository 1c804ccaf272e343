/*
 * Poses the animated object: each curve of a state's clip is sampled and written to a transform, a
 * tint colour or an active flag. Enter calls ApplyPose as a state starts and Advance calls it
 * after events have fired, unless one of them switched the state. Paths are resolved through two
 * caches, which Rebind empties through ClearTargets.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Not readonly, because OnCopied gives a copy its own dictionaries. A null value records a
    /// lookup that found nothing.
    /// </summary>
    private Dictionary<string, Transform?> _targets = new();
    private Dictionary<string, ITintable?> _tints = new();

    private void ClearTargets()
    {
        _targets.Clear();
        _tints.Clear();
    }

    /// <summary>Writes every curve of the state's clip at the given state time.</summary>
    private void ApplyPose(AnimatorState state, double stateTime)
    {
        var clip = state.Clip;
        if (clip == null || clip.Curves.Count == 0) return;
        float t = ClipTime(clip, state.Loop, stateTime);
        // Indexed loops here and in the playback: a frame of animation allocates nothing.
        var curves = clip.Curves;
        // Curves are written in list order, so when two drive the same property of one path, the
        // later one wins.
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = Target(curve.Path, clip);
            if (target == null) continue;
            Apply(target, curve, curve.Sample(t), clip);
        }
    }

    private static float ClipTime(AnimationClip clip, bool loop, double stateTime)
    {
        double length = clip.Length;
        // A zero length would make the remainder below NaN, so such a clip is sampled at 0.
        if (length <= 0) return 0f;
        if (!loop) return (float)Math.Min(stateTime, length);
        // With a 2 s looping clip, state time 5 gives 1, 4 gives 2 (the end), and 0 stays 0;
        // without looping, 5 is held at 2.
        double wrapped = stateTime % length;
        // The exact end of a loop shows the last frame, not the first.
        return (float)(wrapped == 0 && stateTime > 0 ? length : wrapped);
    }

    private void Apply(Transform target, ClipCurve curve, Vector4 v, AnimationClip clip)
    {
        switch (curve.Property)
        {
            case CurveProperty.LocalPosition:
                target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case CurveProperty.LocalEulerAngles:
                target.LocalRotation = MathUtil.FromEuler(v.X, v.Y, v.Z);
                break;
            case CurveProperty.LocalRotation:
                target.LocalRotation = ClipCurve.ToQuaternion(v);
                break;
            case CurveProperty.LocalScale:
                target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case CurveProperty.Tint:
                var tint = Tintable(curve.Path, target, clip);
                if (tint != null) tint.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case CurveProperty.Active:
                // An empty path can switch off the animator's own object; Step then skips its
                // transitions for that frame.
                target.Owner.SetActive(v.X >= 0.5f);
                break;
        }
    }

    /// <summary>The object at a child path, looked up once per animator.</summary>
    private Transform? Target(string path, AnimationClip clip)
    {
        // A cached null is a hit too, so a child added later under a missing path is found only
        // after ClearTargets. A destroyed target is looked up again.
        if (_targets.TryGetValue(path, out var cached) && (cached == null || !cached.Owner.IsDestroyed)) return cached;
        var found = path.Length == 0 ? Transform : Transform.Find(path);
        _targets[path] = found;
        if (found == null)
            AnimationWorld.Instance.WarnOnce($"path:{clip.Name}:{OwnerName}:{path}", $"Clip '{clip.Name}' on '{OwnerName}' animates '{path}', which is not there.");
        return found;
    }

    private ITintable? Tintable(string path, Transform target, AnimationClip clip)
    {
        if (_tints.TryGetValue(path, out var cached) && cached is not Component { IsDestroyed: true }) return cached;
        var found = target.Owner.GetComponent<ITintable>();
        _tints[path] = found;
        if (found == null)
            AnimationWorld.Instance.WarnOnce($"tint:{clip.Name}:{OwnerName}:{path}", $"Clip '{clip.Name}' on '{OwnerName}' tints '{path}', which has no tintable component.");
        return found;
    }
}
