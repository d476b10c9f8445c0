using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The settings panel the menu's gear opens: sound, vibration and scenery quality, the privacy
/// pages and the purchase restore. While it is open the menu's tap hint rests, the panel's native
/// ad shows and the banner is put away.
/// </summary>
public sealed class SettingsView : ViewScript
{
    /// <summary>The name <c>--open</c> knows this panel by.</summary>
    public const string LaunchName = "settings";

    /// <summary>How long a notice of the desktop's stand-in pages stays up, in real seconds.</summary>
    public const float NoticeSeconds = 2.5f;




    public SceneObject? PrivacyButton;
    public SceneObject? VibrateButton;
    public SceneObject? SoundButton;
    public Image? VibrateIcon;
    public Image? SoundIcon;

    /// <summary>Shown while the scenery is at normal quality.</summary>
    public Image? LowQualityImage;

    public UiSprite VibrateOn = GameIcons.Vibrate;
    public UiSprite VibrateOff = GameIcons.VibrateOff;
    public UiSprite SoundOn = GameIcons.Sound;
    public UiSprite SoundOff = GameIcons.SoundOff;

    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? OriginAds;

    /// <summary>The short line that tells what a stand-in button did.</summary>
    public TextLabel? Notice;

    private float _noticeLeft;

    protected override void Awake()
    {
        GameSession.Current.Run.SettingsView = this;
        base.Awake();
    }

    public override void Show()
    {
        base.Show();
        GameSession.Current.Services.Publisher.HideCrossPromo();
        ShowSoundIcon();
        ShowVibrateIcon();
        VibrateButton?.SetActive(true);
        SoundButton?.SetActive(true);
        NativeAdFrame.Open(OriginAds);
        UIAds.HideBanner();
        if (LowQualityImage != null) LowQualityImage.SceneObject.SetActive(!DeviceDetection.IsOldQuality);
        GameSession.Current.Events.RaiseSettingsOnShowEvent();
    }

    public override void Hide()
    {
        // The panel starts closed (creation hides it too): only closing an open panel gives the
        // menu back, swaps the ads and restarts the tap hint's count.
        bool wasOpen = Active;
        base.Hide();
        HideNotice();
        if (!wasOpen) return;
        MenuView.Instance?.Show();
        UIAds.CloseOriginAds();
        GameSession.Current.Events.RaiseSettingsOnHideEvent();
        UIAds.OpenBanner();
    }

    public void SoundTapped()
    {
        var record = GameSession.Current.Record;
        record.SoundMuted = !record.SoundMuted;
        ApplySound(record.SoundMuted);
        ShowSoundIcon();
        GameBehaviour.Instance?.SaveState();
    }

    /// <summary>Mutes or unmutes the level's own source here and everything the sound manager plays through its event.</summary>
    public static void ApplySound(bool muted)
    {
        var levelSource = GameBehaviour.Instance?.GetComponent<AudioSource>();
        if (levelSource != null) levelSource.Mute = muted;
        GameSession.Current.Events.RaiseEventOnSoundMuted(muted);
    }

    public void VibrateTapped()
    {
        var record = GameSession.Current.Record;
        record.HapticsMuted = !record.HapticsMuted;
        ShowVibrateIcon();
        // Switching vibration on answers with one vibration, so the player feels what they chose.
        if (!record.HapticsMuted) HapticFeedback.Vibrate();
        GameBehaviour.Instance?.SaveState();
    }

    public void LowQualityTapped()
    {
        if (LowQualityImage == null) return;
        var mark = LowQualityImage.SceneObject;
        if (mark.ActiveSelf)
        {
            mark.SetActive(false);
            DeviceDetection.SetLowQuality();
        }
        else
        {
            mark.SetActive(true);
            DeviceDetection.SetNormalQuality();
        }
    }

    public void OnPrivacyButtonClicked()
    {
        GameSession.Current.Services.Channel.OpenPrivacyPolicy();
        ShowNotice(Keys.PrivacyNoticeId);
    }

    public void PrivacyPolicyButtonTapped()
    {
        GameSession.Current.Services.Publisher.OpenPrivacySettings();
        ShowNotice(Keys.PrivacyNoticeId);
    }

    public void RestorePurchasesButtonTapped()
    {
        GameSession.Current.Services.Publisher.RestorePurchases();
        ShowNotice(Keys.RestoreNoticeId);
    }

    /// <summary>The notice on screen now, or "" when none shows.</summary>
    public string NoticeText => Notice != null && Notice.SceneObject.ActiveSelf ? Notice.Text : "";

    private void ShowNotice(string key)
    {
        if (Notice == null) return;
        Notice.Text = Localization.Instance?.GetTranslation(key) ?? "";
        Notice.SceneObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    private void HideNotice()
    {
        _noticeLeft = 0f;
        Notice?.SceneObject.SetActive(false);
    }

    private void ShowSoundIcon()
    {
        if (SoundIcon != null) SoundIcon.Sprite = GameSession.Current.Record.SoundMuted ? SoundOff : SoundOn;
    }

    private void ShowVibrateIcon()
    {
        if (VibrateIcon != null) VibrateIcon.Sprite = GameSession.Current.Record.HapticsMuted ? VibrateOff : VibrateOn;
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Engine.Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f) HideNotice();
        }
    }

    protected override void OnDestroy()
    {
        if (GameSession.Current.Run.SettingsView == this) GameSession.Current.Run.SettingsView = null;
    }
}
