/*
 * Maps linear progress to eased progress with one formula per curve, and parses curve names
 * leniently.
 */
namespace Platform.UI;

/// <summary>Easing curves of transitions and widget tweens.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicOut,
    SineInOut,
    BackOut,
}

/// <summary>Evaluates <see cref="Ease"/> curves on 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Holds progress at the curve's ends; unclamped, QuadOut at 2 would fall back to 0.
        t = Math.Clamp(t, 0, 1);
        // Only BackOut overshoots: at .5 it gives 1 - .338 + .425, about 1.088. Linear takes the
        // default arm.
        return ease switch
        {
            Ease.QuadIn => t * t,
            Ease.QuadOut => t * (2 - t),
            Ease.QuadInOut => t < .5f ? 2 * t * t : -1 + (4 - 2 * t) * t,
            Ease.CubicOut => 1 - MathF.Pow(1 - t, 3),
            Ease.SineInOut => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.BackOut => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }

    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.QuadOut;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        // Case is ignored too, so "quad.in-out" is matched as "quadinout" and gives QuadInOut.
        return Enum.TryParse(name.Replace(".", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal), true, out ease);
    }
}
