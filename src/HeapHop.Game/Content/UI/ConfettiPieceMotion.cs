using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// One piece of interface confetti: shot up and out from the middle of its holder, it falls,
/// flutters (its width swings as if it turned over) and fades, then removes itself. Real time,
/// so a burst plays out also while the game is stopped behind a video.
/// </summary>
public sealed class ConfettiPieceMotion : Component
{
    public static readonly Color[] Colours =
    {
        Color.FromRgb(255, 84, 112), Color.FromRgb(255, 200, 40), Color.FromRgb(80, 200, 255),
        Color.FromRgb(120, 230, 90), Color.FromRgb(200, 110, 255), Color.FromRgb(255, 150, 40),
    };

    public float Seconds = 1.6f;
    public float Gravity = 2600f;

    /// <summary>Top speed of a piece, in canvas units a second.</summary>
    public float Speed = 1700f;

    // Presentation only: its own sequence, so bursts never move the level's draws.
    private static readonly Random s_random = new(271828);

    private RectTransform? _rect;
    private Image? _image;
    private Vector2 _position;
    private Vector2 _velocity;
    private float _elapsed;
    private float _flutter;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        float angle = (float)(s_random.NextDouble() * Math.PI * 0.8 + Math.PI * 0.1);
        float speed = Speed * (0.45f + 0.55f * (float)s_random.NextDouble());
        _velocity = new Vector2(MathF.Cos(angle) * speed, -MathF.Sin(angle) * speed);
        _position = Vector2.Zero;
        _flutter = (float)(s_random.NextDouble() * 10.0);
        if (_image != null) _image.Color = Colours[s_random.Next(Colours.Length)];
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        _elapsed += dt;
        _velocity.Y += Gravity * dt;
        _velocity *= MathF.Max(0f, 1f - 1.2f * dt);
        _position += _velocity * dt;
        Apply();
        if (_elapsed >= Seconds) SceneObject.Destroy(SceneObject);
    }

    private void Apply()
    {
        if (_rect != null) _rect.AnchoredPosition = _position;
        float turn = MathF.Cos(_flutter + _elapsed * 14f);
        Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(turn)), 1f, 1f);
        float p = Seconds > 0f ? _elapsed / Seconds : 1f;
        if (_image != null) _image.Color = _image.Color.WithAlpha(p < 0.7f ? 1f : MathF.Max(0f, 1f - (p - 0.7f) / 0.3f));
    }
}
