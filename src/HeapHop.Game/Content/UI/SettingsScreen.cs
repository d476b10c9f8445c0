using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The settings panel over a shaded menu: three round switches (sound, vibration, scenery
/// quality) with their names, the privacy and restore buttons, a notice line, and the native
/// ad's frame under the card.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>Above the HUD and its menu, below the end views' exit dialog and the video overlay.</summary>
    public const int SortOrder = 20;

    private static readonly Color SwitchFace = new(70, 150, 240, 255);
    private static readonly Color PageButton = Color.FromRgb(92, 104, 160);
    private static readonly Color PageButtonEdge = Color.FromRgb(58, 66, 110);
    private static readonly Color QualityOff = new(255, 255, 255, 70);
    private static readonly Color CardBacking = Color.FromRgb(30, 34, 56);

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardAnchor = new(0.5f, 0.38f);
    private static readonly Vector2 CardSize = new(900f, 1180f);

    private const float SwitchRow = 330f, SwitchSpacing = 270f, SwitchDiameter = 190f;

    public static SettingsView Build()
    {
        var root = Column("SettingsView", Canvas("SettingsCanvas", SortOrder).Transform);
        var container = Fill("Container", root.Transform);
        var fade = Group(container);
        // The shade takes every tap that misses the card, so none reaches the menu's play button.
        Shade("Shade", container.Transform, Dim);
        // The menu's level card lies right behind the switches: an opaque backing keeps it from showing through.
        var backing = Picture("CardBacking", container.Transform, UiSprite.Rounded, CardBacking, CardAnchor, Vector2.Zero, CardSize);
        backing.CornerRadius = 56f;
        var card = CardPanel("Card", container.Transform, CardAnchor, Vector2.Zero, CardSize).Transform;

        KeyLabel("Title", card, Keys.SettingsId, 80f, Color.White, Top, new Vector2(0f, 110f), new Vector2(640f, 120f));
        var close = RoundButton("SettingsCloseButton", card, GameIcons.Close, new Color(90, 96, 120, 235), new Vector2(1f, 0f), new Vector2(-24f, 24f), 110f);

        var view = root.SceneObject.AddComponent<SettingsView>();
        view.Container = container.SceneObject;
        view.Fade = fade;

        var sound = Switch("SettingsSoundButton", card, -SwitchSpacing, Keys.SoundId, GameIcons.Sound, out var soundIcon);
        var vibrate = Switch("SettingsVibrateButton", card, 0f, Keys.VibrationId, GameIcons.Vibrate, out var vibrateIcon);
        var quality = Switch("SettingsQualityButton", card, SwitchSpacing, Keys.QualityId, GameIcons.Star, out var qualityBase);
        // A faint star always; the bright one over it marks normal quality.
        qualityBase.Color = QualityOff;
        var normalMark = Picture("NormalQuality", qualityBase.Transform, GameIcons.Star, Gold, Centre, Vector2.Zero, qualityBase.RectTransform.SizeDelta);
        normalMark.PreserveAspect = true;

        var privacy = PageButtonAt("SettingsPrivacyButton", card, Keys.PrivacyPolicyId, 650f);
        var privacySettings = PageButtonAt("SettingsPrivacySettingsButton", card, Keys.PrivacySettingsId, 805f);
        var restore = PageButtonAt("SettingsRestoreButton", card, Keys.RestoreId, 960f);

        var notice = Label("Notice", card, "", 40f, Gold, Top, new Vector2(0f, 1095f), new Vector2(840f, 90f));
        notice.SceneObject.SetActive(false);

        view.SoundButton = sound.SceneObject;
        view.VibrateButton = vibrate.SceneObject;
        view.PrivacyButton = privacy.SceneObject;
        view.SoundIcon = soundIcon;
        view.VibrateIcon = vibrateIcon;
        view.LowQualityImage = normalMark;
        view.Notice = notice;
        view.OriginAds = AdFrame(container.Transform, CardAnchor, new Vector2(0f, CardSize.Y * 0.5f + 30f + 224f), 800f);

        close.AddListener(view.Hide);
        sound.AddListener(view.SoundTapped);
        vibrate.AddListener(view.VibrateTapped);
        quality.AddListener(view.LowQualityTapped);
        privacy.AddListener(view.OnPrivacyButtonClicked);
        privacySettings.AddListener(view.PrivacyPolicyButtonTapped);
        restore.AddListener(view.RestorePurchasesButtonTapped);
        return view;
    }

    /// <summary>A round switch in the card's row with its icon and, under it, its name.</summary>
    private static Button Switch(string name, Transform card, float x, string key, UiSprite icon, out Image iconImage)
    {
        var disc = Picture(name, card, UiSprite.Circle, SwitchFace, Top, new Vector2(x, SwitchRow), new Vector2(SwitchDiameter, SwitchDiameter), hit: true);
        var button = disc.SceneObject.AddComponent<Button>();
        iconImage = Picture("Icon", disc.Transform, icon, Color.White, Centre, Vector2.Zero, new Vector2(SwitchDiameter * 0.55f, SwitchDiameter * 0.55f));
        iconImage.PreserveAspect = true;
        KeyLabel("Name", card, key, 44f, Color.White, Top, new Vector2(x, SwitchRow + SwitchDiameter * 0.5f + 55f), new Vector2(260f, 80f));
        return button;
    }

    private static Button PageButtonAt(string name, Transform card, string key, float y) =>
        BigButton(name, card, key, PageButton, PageButtonEdge, null, Top, new Vector2(0f, y), new Vector2(740f, 130f), 48f);
}
