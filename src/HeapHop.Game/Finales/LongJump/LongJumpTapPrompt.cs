using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Finales.LongJump;

/// <summary>
/// "TAP!" under the take-off line while the tower crouches there, swelling with the crouch so
/// the player sees both that a tap launches and that a deep crouch is the moment for it. It sits
/// on a canvas of its own beneath every other one, so no view or dialog is ever drawn under it,
/// and it stays away while a guide holds taps back.
/// </summary>
public sealed class LongJumpTapPrompt : Component
{
    public const string TextKey = GameKeys.Localization.LongjumpTapId;

    /// <summary>Canvas units below the take-off line's point on the screen.</summary>
    public const float BelowLine = 110f;

    public const float FontSize = 110f;

    /// <summary>How much larger the text is at the deepest point of the crouch.</summary>
    public const float Swell = 0.3f;

    private LongJumpPlat? _platform;
    private RectTransform? _rect;
    private TextLabel? _label;

    /// <summary>The prompt's text.</summary>
    public TextLabel? Label => _label;

    /// <summary>Whether the prompt is up this frame, for tests and tools.</summary>
    public bool Showing => _label is not null && _label.SceneObject.ActiveSelf;

    /// <summary>Puts the prompt on the platform; its canvas is a scene object of its own.</summary>
    public static LongJumpTapPrompt AttachTo(LongJumpPlat platform)
    {
        var prompt = platform.SceneObject.AddComponent<LongJumpTapPrompt>();
        prompt._platform = platform;
        return prompt;
    }

    protected override void Awake()
    {
        var root = new SceneObject("LongJumpTapCanvas");
        root.AddComponent<Canvas>().SortOrder = -10;
        root.AddComponent<RectTransform>();
        _label = HudBuilder.KeyedLabel("TapText", root.Transform, TextKey, FontSize, HudPalette.Text,
            Vector2.Zero, Vector2.Zero, new Vector2(600f, 160f), 8f);
        _rect = _label.RectTransform;
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _label.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_label is null || _rect is null) return;
        var platform = _platform ?? LongJumpPlat.Instance;
        var line = platform?.StartPos;
        var camera = Camera.Main;
        bool show = platform is not null && line is not null && camera is not null
            && platform.Phase == LongJumpPhase.Crouching && !GameSession.Current.Run.TapsLocked && Time.TimeScale > 0f;
        ScreenPoint at = default;
        if (show)
        {
            at = camera!.WorldToScreenPoint(line!.Position);
            show = !at.IsBehindCamera;
        }
        if (_label.SceneObject.ActiveSelf != show) _label.SceneObject.SetActive(show);
        if (!show) return;

        float scale = Canvas.ScaleFor(Camera.ScreenSize);
        if (scale <= 0f) return;
        var canvasSize = Canvas.SizeFor(Camera.ScreenSize);
        var point = at.Position / scale + new Vector2(0f, BelowLine);
        // Kept clear of the screen's edges, where a low camera could push the line.
        point.X = Math.Clamp(point.X, 320f, MathF.Max(320f, canvasSize.X - 320f));
        point.Y = Math.Clamp(point.Y, 500f, MathF.Max(500f, canvasSize.Y - 120f));
        _rect.AnchoredPosition = point;
        float grow = 1f + Swell * platform!.CrouchT * platform.CrouchT;
        _rect.Transform.LocalScale = new Vector3(grow, grow, 1f);
    }
}
