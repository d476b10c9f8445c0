using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content;

/// <summary>
/// The floating coin text's own motion: each time it is taken from its pool it pops in, rises
/// and fades out within <see cref="Seconds"/> of real time, so it also plays while the game is stopped.
/// </summary>
public sealed class FloatingTextMotion : Component
{
    public float Seconds = 1f;
    public float Rise = 180f;
    public Vector2 Origin = new(0f, -80f);

    /// <summary>Sideways starting offsets taken in turn, so texts that come in quick succession do not cover each other.</summary>
    public static readonly float[] Lanes = [0f, -190f, 170f, -90f, 230f, 80f, -230f];

    private static int s_nextLane;

    private RectTransform? _rect;
    private float _lane;
    private TextLabel? _label;
    private float _elapsed;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _label = GetComponentInChildren<TextLabel>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _lane = Lanes[s_nextLane];
        s_nextLane = (s_nextLane + 1) % Lanes.Length;
        Apply();
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float p = Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        if (_rect != null) _rect.AnchoredPosition = Origin + new Vector2(_lane, -Rise * Easing.Evaluate(Ease.OutCubic, p));
        // A quick swell past full size, then settle.
        // A quick swell past full size, then settle; at the end it shrinks as it fades, which
        // keeps the outlined text from turning into a dark smudge.
        float scale = p < 0.12f ? 0.5f + 0.65f * (p / 0.12f) : p < 0.22f ? 1.15f - 0.15f * ((p - 0.12f) / 0.1f) : 1f;
        float leave = p < 0.75f ? 0f : (p - 0.75f) / 0.25f;
        scale *= 1f - 0.4f * leave;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_label != null) _label.Color = _label.Color.WithAlpha(1f - leave * leave);
    }
}
