namespace HeapHop.Game;

/// <summary>On a revive, moves the runner back along the road so play resumes before the spot that was lost.</summary>
public sealed class PathManager : SingletonMB<PathManager>
{
    /// <summary>Metres along the road the runner steps back on a revive.</summary>
    public float m_RevivePathStep = 3f;

    protected override void Awake() => GameManager.EventOnRevive += OnRevive;

    private void OnRevive()
    {
        var level = GameBehaviour.Instance;
        if (level != null) level.ballD -= m_RevivePathStep;
    }

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameManager.EventOnRevive -= OnRevive;
    }
}
