namespace Kyrel.Art;

/// <summary>
/// Trigonometry from plain arithmetic: the runtime's Math.Sin may differ in the last bit between
/// machines, and a generated picture or sound must not.
/// </summary>
public static class DetMath
{
    const float TwoPi = 6.2831855f;
    const float Pi = 3.1415927f;

    public static float Sin(float x)
    {
        x -= TwoPi * MathF.Floor(x / TwoPi + 0.5f);
        // x in [−π, π]: fold to [−π/2, π/2], then an odd Taylor polynomial to x^11.
        if (x > Pi / 2) x = Pi - x;
        else if (x < -Pi / 2) x = -Pi - x;
        var x2 = x * x;
        return x * (1f - x2 / 6f * (1f - x2 / 20f * (1f - x2 / 42f * (1f - x2 / 72f * (1f - x2 / 110f)))));
    }

    public static float Cos(float x) => Sin(x + Pi / 2);
}
