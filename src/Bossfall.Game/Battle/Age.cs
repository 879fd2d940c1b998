namespace Bossfall.Game.Battle;

/// <summary>
/// The age of a shot or an item. Ticks of 1/60 s summed in floats fall short of whole seconds, which would end
/// a life a tick late; the sum is kept in doubles and rounding noise below a microsecond does not count.
/// </summary>
internal static class Age
{
    private const double Tolerance = 1e-6;

    public static bool Reached(double age, float life) => age + Tolerance >= life;
}
