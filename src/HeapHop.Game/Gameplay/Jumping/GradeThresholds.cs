namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>How far from the ideal take-off point each grade still holds, by the player's level.</summary>
public readonly record struct GradeThresholds(float Perfect, float Great, float Good)
{
    /// <summary>The thresholds of level <paramref name="level"/>; the faster cohort gets wider windows for its faster run.</summary>
    public static GradeThresholds ForLevel(int level, bool faster)
    {
        float perfect, great, good;
        if (level <= 16) (perfect, great, good) = (0.1f, 0.3f, 0.5f);
        else if (level <= 31) (perfect, great, good) = (0.1f, 0.25f, 0.45f);
        else if (level <= 46) (perfect, great, good) = (0.1f, 0.2f, 0.35f);
        else if (level <= 60) (perfect, great, good) = (0.1f, 0.2f, 0.25f);
        else (perfect, great, good) = (0.08f, 0.15f, 0.25f);

        if (faster)
        {
            perfect = level <= 60 ? 0.115f : 0.092f;
            great *= 1.15f;
            good *= 1.15f;
        }
        return new GradeThresholds(perfect, great, good);
    }

    /// <summary>
    /// The grade of a take-off with error <paramref name="error"/> at a marker laid out for
    /// <paramref name="stackSize"/> people; BAD beyond the good window. A grade never exceeds
    /// the marker's size, and an error exactly on a window's edge falls to the lower grade
    /// (except the outer edge, which is still a take-off).
    /// </summary>
    public EJumpState Grade(float error, int stackSize)
    {
        if (error > Good) return EJumpState.BAD;
        if (error < Perfect && stackSize >= 3) return EJumpState.PERFECT;
        if (error < Great && stackSize >= 2) return EJumpState.GREAT;
        return EJumpState.GOOD;
    }
}
