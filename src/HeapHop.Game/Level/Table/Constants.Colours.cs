using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Level.Table;

public static partial class Constants
{
    /// <summary>Per colour index: sky (camera background and fog), road, buildings and walls.</summary>
    public static readonly Color[][] BgCol = BuildColourTable();

    /// <summary>
    /// The level's index into <see cref="BgCol"/>: the level itself below 21, then 4 + level mod 17,
    /// so later levels cycle through indices 4 to 20. Level numbers start at 0.
    /// </summary>
    public static int ColourIndex(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return level < BgCol.Length ? level : 4 + level % 17;
    }

    /// <summary>The level's sky, road and building colours.</summary>
    public static Color[] Colours(int level) => BgCol[ColourIndex(level)];

    private static Color[][] BuildColourTable()
    {
        Color[] Row(Color sky, Color road, Color buildings) => [sky, road, buildings];

        var warmDay = Row(new(210, 255, 254), new(204, 204, 204), new(248, 193, 76));
        var white = Row(new(255, 255, 255), new(0, 207, 255), new(0, 104, 255));
        var night = Row(new(0, 76, 89), new(167, 235, 255), new(100, 65, 115));
        var desert = Row(new(255, 217, 126), new(156, 96, 0), new(186, 78, 0));

        var table = new Color[21][];
        for (int i = 0; i <= 3; i++) table[i] = (Color[])warmDay.Clone();
        for (int i = 4; i <= 6; i++) table[i] = (Color[])white.Clone();
        for (int i = 7; i <= 8; i++) table[i] = (Color[])night.Clone();
        for (int i = 9; i <= 13; i++) table[i] = (Color[])desert.Clone();
        table[14] = Row(new(162, 234, 255), new(32, 161, 28), new(111, 62, 22));
        table[15] = Row(new(212, 212, 212), new(141, 255, 138), new(248, 193, 76));
        table[16] = Row(new(148, 0, 255), new(223, 155, 255), new(0, 225, 255));
        table[17] = Row(new(231, 206, 227), new(194, 253, 255), new(255, 184, 209));
        table[18] = Row(new(206, 255, 26), new(65, 64, 102), new(170, 169, 90));
        table[19] = Row(new(3, 25, 39), new(157, 209, 241), new(80, 138, 168));
        table[20] = Row(new(214, 246, 221), new(244, 152, 156), new(218, 196, 247));
        return table;
    }
}
