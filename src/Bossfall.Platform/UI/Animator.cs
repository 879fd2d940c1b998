using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// The parameters of an animation controller: triggers, booleans and integers by name. Motions on the same
/// object (<see cref="DialogMotion"/>, frame players) read them and animate on unscaled time.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>True once per fired trigger: the motion that reads it uses it up.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => values[name] = value ? 1 : 0;

    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0;

    public void SetInteger(string name, int value) => values[name] = value;

    public int GetInteger(string name) => values.GetValueOrDefault(name);
}
