using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>A plain yes/no panel about leaving: yes quits the game, no puts the panel away.</summary>
public sealed class ExitPanel : Component
{
    public void SureClick() => Application.Quit(0);

    public void CancleClick() => SceneObject.SetActive(false);
}
