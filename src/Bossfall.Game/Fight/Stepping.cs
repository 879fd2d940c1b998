using System.Numerics;

namespace Bossfall.Game.Fight;

/// <summary>The fixed per-tick slide of the hero and the boss.</summary>
internal static class Stepping
{
    /// <summary>Moves at most <paramref name="maxStep"/> toward the point, landing exactly on it when close enough.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float distance = d.Length();
        if (distance <= maxStep || distance == 0) return to;
        return from + d / distance * maxStep;
    }
}
