namespace HeapHop.Game.Content;

/// <summary>The colours of the height line: waiting, tall enough, too short.</summary>
public enum HeightLineTint
{
    Idle,
    Good,
    Fail,
}
