namespace HeapHop.Game.Content.Props;

/// <summary>The colours of the height line: waiting, tall enough, too short.</summary>
public enum HeightLineTint
{
    Idle,
    Good,
    Fail,
}
