using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Bossfall.Game.Bus;
using Bossfall.Platform.Scene;

namespace Bossfall.Players;

/// <summary>Finds bus handlers left behind by components that are gone: the leak the monkey and the soak watch for.</summary>
internal static class StaleHandlers
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> capturedComponents = new();

    /// <summary>The destroyed component a handler would act on: its target, or one a lambda's closure captured.</summary>
    public static Component? GoneComponent(Action<Payload> handler)
    {
        object? target = handler.Target;
        if (target is Component component) return component.IsDestroyed ? component : null;
        if (target is null || !target.GetType().IsDefined(typeof(CompilerGeneratedAttribute))) return null;
        foreach (var field in capturedComponents.GetOrAdd(target.GetType(), CapturedComponents))
            if (field.GetValue(target) is Component { IsDestroyed: true } captured) return captured;
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070",
        Justification = "A closure's fields are read by the closure's own code, so a trimmed build keeps them.")]
    private static FieldInfo[] CapturedComponents(Type closure) =>
        Array.FindAll(closure.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic),
            f => typeof(Component).IsAssignableFrom(f.FieldType));
}
