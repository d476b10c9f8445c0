namespace HeapHop.Game.Level.Layout;

/// <summary>What a road segment is: solid road, a hole in it, or road that grows into place as the tower comes.</summary>
public enum SegmentKind
{
    Road,
    Hole,
    Rising,
}
