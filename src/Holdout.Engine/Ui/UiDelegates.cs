using Holdout.Engine.Core;

namespace Holdout.Engine.Ui;

/// <summary>Re-targets listeners on a copied object: a listener bound to a component of the copied hierarchy calls the copy.</summary>
internal static class UiDelegates
{
    public static T Remap<T>(T listener, CopyMap map) where T : Delegate
    {
        var target = listener.Target;
        if (target == null || !map.Contains(target)) return listener;
        return (T)Delegate.CreateDelegate(typeof(T), map.Map(target), listener.Method);
    }

    /// <summary>Calls one listener; an exception is logged with the widget's name and the other listeners still run.</summary>
    public static void InvokeSafe(Action call, string owner)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Error($"A listener of '{owner}' threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
