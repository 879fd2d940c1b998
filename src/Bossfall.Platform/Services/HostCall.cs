using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Bossfall.Platform.Services;

/// <summary>Calls a host method by its exact name with no arguments, as a phone's bridge to native code would.</summary>
public static class HostCall
{
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "A host keeps its activity's public methods for a trimmed build with DynamicDependency.")]
    public static object? Invoke(object activity, string method)
    {
        var m = activity.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new MissingMethodException(activity.GetType().Name, method);
        try
        {
            return m.Invoke(activity, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
