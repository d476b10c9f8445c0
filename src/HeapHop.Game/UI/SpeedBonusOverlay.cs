using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Gameplay.Obstacles;

namespace HeapHop.Game.UI;

/// <summary>
/// The speed lines over the screen's sides while the landing's speed bonus runs: they show at
/// the bonus's strength and close in on the centre as it peaks, then fade with it.
/// </summary>
public sealed class SpeedBonusOverlay : Component
{
    /// <summary>The overlay's group: its alpha follows the bonus.</summary>
    public CanvasGroup? CanvasGroup;

    /// <summary>The lines' holder: scaled in from the screen's edges with the bonus.</summary>
    public RectTransform? BackgroundSpeedEffect;

    /// <summary>The lines, drifting inward while they show; their resting positions are kept.</summary>
    public RectTransform[] Streaks = Array.Empty<RectTransform>();

    /// <summary>How far a line drifts in before it starts again, canvas units, and how often a second.</summary>
    public float DriftLength = 70f;
    public float DriftRate = 3f;

    private Vector2[] _rest = Array.Empty<Vector2>();
    private float[] _inward = Array.Empty<float>();
    private float _clock;

    protected override void Start()
    {
        _rest = new Vector2[Streaks.Length];
        _inward = new float[Streaks.Length];
        for (int i = 0; i < Streaks.Length; i++)
        {
            _rest[i] = Streaks[i].AnchoredPosition;
            // A line pinned to the left edge drifts right, one on the right edge drifts left.
            _inward[i] = Streaks[i].AnchorMin.X < 0.5f ? 1f : -1f;
        }
        Apply(0f, Vector3.One);
    }

    protected override void Update()
    {
        var booster = BoosterJumpOnCharacter.Instance;
        bool running = booster is not null && booster.IsRunning;
        Apply(running ? booster!.OverlayAlpha : 0f, running ? booster!.BackgroundScale : Vector3.One);
    }

    private void Apply(float alpha, Vector3 scale)
    {
        if (CanvasGroup is not null) CanvasGroup.Alpha = alpha;
        if (BackgroundSpeedEffect is not null) BackgroundSpeedEffect.Transform.LocalScale = scale;
        if (alpha <= 0f) return;
        _clock += Time.DeltaTime;
        for (int i = 0; i < Streaks.Length; i++)
        {
            // Each line has its own phase so they do not pulse in step.
            float phase = _clock * DriftRate + i * 0.37f;
            float along = (phase - MathF.Floor(phase)) * DriftLength;
            Streaks[i].AnchoredPosition = _rest[i] + new Vector2(_inward[i] * along, 0f);
        }
    }

    /// <summary>The overlay's opacity now, for tools and tests.</summary>
    public float Alpha => CanvasGroup?.Alpha ?? 0f;
}
