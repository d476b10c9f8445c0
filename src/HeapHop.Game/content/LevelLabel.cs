using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;

namespace HeapHop.Game.Content;

/// <summary>Shows the level number of the record ("LEVEL 1" for the first level).</summary>
public sealed class LevelLabel : Component
{
    protected override void Start()
    {
        var label = GetComponent<ScreenLabel>();
        if (label != null) label.Text = "LEVEL " + (GameData.data.level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
