/*
 * Hooks scene loading and builds a tree of sample widgets in code whenever the main scene comes
 * in. Build lays the tree out top down: Element makes and places a node, then Picture or Label
 * gives it something to draw, and RaisedButton combines them into a whole button. Parents must
 * exist before their children, since each Element call takes the parent's Transform. Build hands
 * back the continue button's image, which the optional mask uses as its target. Afterwards only
 * the countdown moves by itself, plus the continue button when the mask is on.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;

namespace HeapHop.DevTools;

/// <summary>
/// Developer tool behind <c>--ui-demo</c>: a sample canvas over the game scene with every kind
/// of interface piece (raised buttons, rich-text labels with the coin, fills, all the icons),
/// to judge the interface drawing by eye. Nothing in the game uses it.
/// </summary>
internal static class UiDemo
{
    /// <summary>
    /// The fourth argument is alpha: 190 of 255 lets about a quarter of the scene behind show
    /// through.
    /// </summary>
    private static readonly Color Card = new(18, 22, 46, 190);
    private static readonly Color Dark = new(10, 14, 34, 150);
    private static readonly Color Outline = new(24, 20, 48);
    private static readonly Color Green = Color.FromRgb(88, 204, 72);
    private static readonly Color Orange = Color.FromRgb(255, 160, 30);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Call it once, and before the main scene loads: the handler is not removed, so a second call
    /// would build a second canvas on each load, and a load already over is missed.
    /// </summary>
    public static void Attach(GameEngine engine, bool withMask = false)
    {
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameKeys.Scenes.Main) return;
            var continueButton = Build();
            // The mask has to come after Build, because it puts its dotted line under the target's
            // parent and adds the bobbing to the target's own object.
            if (withMask) UiDemoMask.Build(continueButton);
        };
    }

    private static Image Build()
    {
        var root = new SceneObject("UiDemoCanvas");
        // The mask's canvas uses 200, so it sorts above this one; keep this number lower.
        root.AddComponent<Canvas>().SortOrder = 100;
        var t = root.Transform;

        var gear = Element("SettingsButton", t, new Vector2(0f, 0f), new Vector2(40f, 60f), new Vector2(130f, 130f));
        Picture(gear, Dark, UiSprite.Circle);
        gear.AddComponent<Button>().AddListener(() => Log.Info("ui-demo: settings"));
        // The icon lies over the button, so it opts out of raycasts and leaves the tap to the
        // circle beneath.
        Picture(Element("Icon", gear.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f)), Color.White, GameIcons.Gear).RaycastTarget = false;

        var pill = Element("Coins", t, new Vector2(1f, 0f), new Vector2(-40f, 70f), new Vector2(330f, 110f));
        // Half the height of 110, which rounds the ends into semicircles; the progress bar does
        // the same with 20 of 40.
        Picture(pill, Dark, UiSprite.Rounded).CornerRadius = 55f;
        Label(Element("Text", pill.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true), "<sprite=0> 1,250", 64f, Color.White);

        var level = Element("Level", t, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(700f, 110f));
        Label(level, "LEVEL 12", 84f, Color.White, outline: 6f);
        var bar = Element("Progress", t, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(640f, 40f));
        Picture(bar, Dark, UiSprite.Rounded).CornerRadius = 20f;
        var fill = Picture(Element("Fill", bar.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true), Green, UiSprite.Rounded);
        fill.CornerRadius = 20f;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.62f;

        var card = Element("Card", t, new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(920f, 820f));
        Picture(card, Card, UiSprite.Rounded).CornerRadius = 64f;
        var ct = card.Transform;
        Label(Element("Title", ct, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, 130f)), "LEVEL COMPLETE!", 104f, Color.FromRgb(255, 214, 60), outline: 7f);
        Label(Element("Good", ct, new Vector2(0.5f, 0f), new Vector2(-280f, 220f), new Vector2(280f, 90f)), "GOOD", 72f, Color.FromRgb(140, 230, 80), outline: 5f);
        Label(Element("Great", ct, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(280f, 90f)), "GREAT", 72f, Color.FromRgb(70, 190, 255), outline: 5f);
        // Wider than its neighbours, so its centre is 300 from GREAT's rather than 280: half of
        // 280 plus half of 320 sets the boxes edge to edge.
        Label(Element("Perfect", ct, new Vector2(0.5f, 0f), new Vector2(300f, 220f), new Vector2(320f, 90f)), "PERFECT", 72f, Color.FromRgb(255, 110, 190), outline: 5f);

        var timer = Element("Countdown", ct, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(240f, 240f));
        Picture(timer, new Color(255, 255, 255, 50), UiSprite.Ring);
        var sweep = Picture(Element("Sweep", timer.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true), Orange, UiSprite.Ring);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        var number = Label(Element("Number", timer.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true), "5", 140f, Color.White, outline: 6f);
        // The component rewrites both the fill and the text on every update, so the "5" above is
        // only a starting value. At 1.8 seconds into a cycle 3.2 are left, giving a fill of 0.64
        // and the number 4.
        var countdown = timer.AddComponent<UiDemoCountdown>();
        countdown.Sweep = sweep;
        countdown.Number = number;

        var tip = Element("Tip", ct, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(820f, 230f));
        // Each line sets its own size, so the 60 passed in governs no visible text. Mixed scripts,
        // a colour and an inline sprite are tried in one label.
        Label(tip, "<size=76>下蹲时点击起跳</size>\n<size=54>跳得越远，奖励越多哦~</size>\n<size=48><color=#FFD23C>+50</color> <sprite=0> for a long, long jump over the wall</size>", 60f, Color.White, outline: 4f);

        var x3 = Element("X3Button", t, new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(640f, 170f), pivot: Center);
        RaisedButton(x3, Orange, "<sprite=0> CLAIM x3", GameIcons.Video);
        var next = Element("ContinueButton", t, new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(640f, 170f), pivot: Center);
        RaisedButton(next, Green, "CONTINUE", GameIcons.Play);
        // Captured by the listener below, so the count belongs to this canvas and starts again at
        // 1 after a reload.
        var clicks = 0;
        next.GetComponent<Button>()!.AddListener(() => Log.Info($"ui-demo: continue clicked ({++clicks})"));
        var thanks = Element("NoThanksButton", t, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(420f, 90f), pivot: Center);
        // The label ignores raycasts, so this invisible image gives the text-only button its area
        // to hit.
        Picture(thanks, Color.Clear);
        thanks.AddComponent<Button>().AddListener(() => Log.Info("ui-demo: no thanks"));
        var continueButton = next.GetComponent<Image>()!;
        Label(Element("Text", thanks.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true), "NO, THANKS", 54f, Color.FromRgb(205, 208, 222), shadow: true);

        var icons = new[]
        {
            GameIcons.Coin, GameIcons.Gear, GameIcons.Play, GameIcons.Video, GameIcons.Close, GameIcons.Person, GameIcons.Hand, GameIcons.Star, GameIcons.Sound,
            GameIcons.SoundOff, GameIcons.Vibrate, GameIcons.VibrateOff, GameIcons.Shop, GameIcons.Flag, UiSprite.Ring, UiSprite.Circle, UiSprite.Rounded,
        };
        for (int i = 0; i < icons.Length; i++)
        {
            // Nine icons to a row, each row centred on its own count. The 17 here make rows of 9
            // and 8: x runs from -448 to 448 in the first and from -392 to 392 in the second. The
            // arithmetic holds for two rows, so up to 18 icons.
            int row = i / 9, column = i % 9;
            int inRow = row == 0 ? 9 : icons.Length - 9;
            float x = (column - (inRow - 1) / 2f) * 112f;
            var slot = Element("Slot" + i, t, new Vector2(0.5f, 1f), new Vector2(x, -210f + row * 116f), new Vector2(100f, 100f), pivot: Center);
            Picture(slot, Dark, UiSprite.Circle);
            Picture(Element("Icon", slot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(66f, 66f)), Color.White, icons[i]).CornerRadius = 14f;
        }
        return continueButton;
    }

    /// <summary>
    /// Adds the Button without a listener; a caller that wants clicks fetches the component
    /// afterwards, as the continue button does.
    /// </summary>
    private static void RaisedButton(SceneObject so, Color color, string text, UiSprite icon)
    {
        var face = Picture(so, color, UiSprite.Rounded);
        face.CornerRadius = 56f;
        face.EdgeDepth = 16f;
        so.AddComponent<Button>();
        // The -8 here and on the label is half of EdgeDepth, centring both on the raised face
        // rather than on face and edge together. Change them together.
        Picture(Element("Icon", so.Transform, new Vector2(0f, 0.5f), new Vector2(52f, -8f), new Vector2(92f, 92f), pivot: new Vector2(0f, 0.5f)), Color.White, icon).RaycastTarget = false;
        var label = Element("Text", so.Transform, Vector2.Zero, new Vector2(40f, -8f), Vector2.Zero, stretch: true);
        // The outline is the face colour at 55 percent, truncated to bytes: green 88, 204, 72
        // gives 48, 112, 39.
        Label(label, text, 72f, Color.White, outline: 5f, outlineColor: new Color((byte)(color.R * 0.55f), (byte)(color.G * 0.55f), (byte)(color.B * 0.55f)));
    }

    /// <summary>
    /// With stretch set, anchor, size and pivot are ignored and position is only an offset from the
    /// stretched place.
    /// </summary>
    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool stretch = false)
    {
        var so = new SceneObject(name, parent);
        var rect = so.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.Stretch();
            rect.AnchoredPosition = position;
        }
        else
        {
            rect.Place(anchor, position, size, pivot);
        }
        return so;
    }

    private static Image Picture(SceneObject so, Color color, UiSprite? sprite = null)
    {
        var image = so.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static TextLabel Label(SceneObject so, string text, float size, Color color, float outline = 0f, Color? outlineColor = null, bool shadow = true)
    {
        var label = so.AddComponent<TextLabel>();
        label.InlineSprites = GameIcons.InlineSprites();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = outlineColor ?? Outline;
        label.Shadow = shadow;
        // Labels sit on top of buttons, so they must let taps through.
        label.RaycastTarget = false;
        return label;
    }
}
