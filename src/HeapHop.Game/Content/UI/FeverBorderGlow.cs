using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Level;

namespace HeapHop.Game.Content.UI;

/// <summary>The screen-edge glow of fever mode: it fades in and throbs while the fever lasts, and fades out after.</summary>
public sealed class FeverBorderGlow : Component
{
    public float FadeSpeed = 4f;
    public float ThrobSpeed = 7f;

    private CanvasGroup? _group;
    private float _level;
    private float _clock;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        if (_group != null) _group.Alpha = 0f;
    }

    protected override void Update()
    {
        var gb = GameBehaviour.Instance;
        bool fever = gb != null && gb.Run.InFever;
        float step = FadeSpeed * Time.DeltaTime;
        _level = fever ? MathF.Min(1f, _level + step) : MathF.Max(0f, _level - step);
        _clock += Time.DeltaTime;
        if (_group != null) _group.Alpha = _level * (0.7f + 0.3f * MathF.Sin(_clock * ThrobSpeed));
    }
}
