namespace HeapHop.Game.Content.People;

/// <summary>
/// A body model drawn through GPU animation instancing: it plays baked animations by index and
/// knows them by the hash of their names. The desktop draws no one this way; a backend that
/// does puts a component with this face on the body model.
/// </summary>
public interface IAnimationInstancing
{
    /// <summary>The hash this component gives an animation's name.</summary>
    int HashName(string animationName);

    /// <summary>Index of the animation whose name has <paramref name="nameHash"/>, or −1.</summary>
    int FindAnimation(int nameHash);

    int CurrentAnimationIndex { get; }

    void PlayAnimation(int index);
}
