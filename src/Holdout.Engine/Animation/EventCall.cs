using System.Reflection;

namespace Holdout.Engine.Animation;

/// <summary>An animation event resolved against one behaviour type: the method, its argument list and the name failures are logged under.</summary>
internal sealed record EventCall(MethodInfo Method, object?[] Arguments, string CallbackName)
{
    public void Invoke(object target) => Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, Arguments, null);
}
