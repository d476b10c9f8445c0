using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>What the grade pop-up shows for a take-off's accuracy: the text key, the bonus line and the material slot.</summary>
public readonly record struct GradeText(string Key, string Suffix, int MaterialIndex)
{
    public static readonly GradeText Good = new("GOOD_ID", "\n+1", 0);
    public static readonly GradeText Great = new("GREAT_ID", "\n+2", 1);
    public static readonly GradeText Perfect = new("PERFECT_ID", "\n+3", 2);
    public static readonly GradeText Miss = new(GameKeys.Localization.JumpMissId, "", 3);

    /// <summary>0 is GOOD, 1 GREAT; anything else shows PERFECT.</summary>
    public static GradeText ForAccuracy(int accuracy) => accuracy switch
    {
        0 => Good,
        1 => Great,
        _ => Perfect,
    };

    /// <summary>A take-off that <paramref name="missed"/> says MISS, whatever the accuracy of the last good one was.</summary>
    public static GradeText ForTakeOff(int accuracy, bool missed) => missed ? Miss : ForAccuracy(accuracy);
}
