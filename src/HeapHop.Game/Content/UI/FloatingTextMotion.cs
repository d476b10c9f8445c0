using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The floating coin text's own motion: each time it is taken from its pool it pops in, then
/// rises at a steady speed in a column the <see cref="FloatingTextLanes"/> of its holder gives it,
/// and shrinks and fades out within <see cref="Seconds"/> of real time, so it also plays while the
/// game is stopped. It starts low enough on the screen (below the won level's title and coin
/// count) that it never passes over them.
/// </summary>
public sealed class FloatingTextMotion : Component
{
    public float Seconds = 1f;

    /// <summary>Canvas units climbed over <see cref="Seconds"/>, at a steady speed so texts in one column never catch each other up.</summary>
    public float Rise = 240f;

    /// <summary>Where it starts from the middle of its holder, before its column's offset.</summary>
    public Vector2 Origin = new(0f, 190f);

    /// <summary>The least distance from centre to centre between two texts of one column.</summary>
    public float Spacing = 112f;

    /// <summary>The swell of the pop-in: small enough that texts in neighbouring columns never touch.</summary>
    public const float MaxScale = 1.08f;

    private RectTransform? _rect;
    private TextLabel? _label;
    private float _elapsed;
    private bool _placed;

    /// <summary>The column it rises in; -1 until it has one.</summary>
    public int Lane { get; private set; } = -1;

    /// <summary>How much lower than <see cref="Origin"/> it started, to keep its distance from the text above.</summary>
    public float Drop { get; private set; }

    /// <summary>How far it has risen so far.</summary>
    public float Risen => Rise * Progress;

    private float Progress => Seconds > 0f ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _label = GetComponentInChildren<TextLabel>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _placed = false;
        Lane = -1;
        Drop = 0f;
        // The pool switches it on before its holder takes it: it stays unseen until it has a column.
        Apply();
    }

    protected override void Update()
    {
        if (!_placed) Place();
        else _elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Place()
    {
        var lanes = Transform.Parent?.SceneObject.GetComponent<FloatingTextLanes>();
        (Lane, Drop) = lanes is null ? (0, 0f) : lanes.Claim(this);
        _placed = true;
    }

    private void Apply()
    {
        if (!_placed)
        {
            if (_rect != null) _rect.AnchoredPosition = Origin;
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        float p = Progress;
        float x = Lane >= 0 && Lane < FloatingTextLanes.LaneOffsets.Length ? FloatingTextLanes.LaneOffsets[Lane] : 0f;
        if (_rect != null) _rect.AnchoredPosition = Origin + new Vector2(x, Drop - Rise * p);
        // A quick swell past full size, then settle; at the end it shrinks as it fades, which
        // keeps the outlined text from turning into a dark smudge.
        float scale = p < 0.12f ? 0.5f + (MaxScale - 0.5f) * Easing.Evaluate(Ease.OutQuad, p / 0.12f) : p < 0.22f ? MaxScale - (MaxScale - 1f) * ((p - 0.12f) / 0.1f) : 1f;
        float leave = p < 0.7f ? 0f : (p - 0.7f) / 0.3f;
        scale *= 1f - 0.4f * leave;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_label != null) _label.Color = _label.Color.WithAlpha(1f - leave * leave);
    }
}
