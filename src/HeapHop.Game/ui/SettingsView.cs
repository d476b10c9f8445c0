using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.UI;
using HeapHop.Game.Content;
using HeapHop.Game.Services;
using Keys = HeapHop.Game.ZarnetConstants.Localization;

namespace HeapHop.Game;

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
    public Image? vibrateIcon;
    public Image? soundIcon;

    /// <summary>Shown while the scenery is at normal quality.</summary>
    public Image? lowQualityImage;

    public UiSprite vibrateOn = GameIcons.Vibrate;
    public UiSprite vibrateOff = GameIcons.VibrateOff;
    public UiSprite soundOn = GameIcons.Sound;
    public UiSprite soundOff = GameIcons.SoundOff;

    /// <summary>The frame the native ad fills.</summary>
    public RectTransform? originAds;

    /// <summary>The short line that tells what a stand-in button did.</summary>
    public TextLabel? notice;

    private float _noticeLeft;

    protected override void Awake()
    {
        GameSession.Current.Run.settingsView = this;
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
        NativeAdFrame.Open(originAds);
        UIAds.HideBanner();
        if (lowQualityImage != null) lowQualityImage.SceneObject.SetActive(!DeviceDetection.isOldQuality);
        GameSession.Current.Events.RaiseSettingsOnShowEvent();
    }

    public override void Hide()
    {
        // The panel starts closed (creation hides it too): only closing an open panel gives the
        // menu back, swaps the ads and restarts the tap hint's count.
        bool wasOpen = active;
        base.Hide();
        HideNotice();
        if (!wasOpen) return;
        MenuView.Instance?.Show();
        UIAds.CloseOriginAds();
        GameSession.Current.Events.RaiseSettingsOnHideEvent();
        UIAds.OpenBanner();
    }

    public void soundTapped()
    {
        var record = GameSession.Current.Record;
        record.soundMuted = !record.soundMuted;
        ApplySound(record.soundMuted);
        ShowSoundIcon();
        GameBehaviour.Instance?.saveState();
    }

    /// <summary>Mutes or unmutes the level's own source here and everything the sound manager plays through its event.</summary>
    public static void ApplySound(bool muted)
    {
        var levelSource = GameBehaviour.Instance?.GetComponent<AudioSource>();
        if (levelSource != null) levelSource.Mute = muted;
        GameSession.Current.Events.RaiseEventOnSoundMuted(muted);
    }

    public void vibrateTapped()
    {
        var record = GameSession.Current.Record;
        record.hapticsMuted = !record.hapticsMuted;
        ShowVibrateIcon();
        // Switching vibration on answers with one vibration, so the player feels what they chose.
        if (!record.hapticsMuted) HapticFeedback.Vibrate();
        GameBehaviour.Instance?.saveState();
    }

    public void LowQualityTapped()
    {
        if (lowQualityImage == null) return;
        var mark = lowQualityImage.SceneObject;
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
        ShowNotice(Keys.c_PRIVACY_NOTICE_ID);
    }

    public void PrivacyPolicyButtonTapped()
    {
        GameSession.Current.Services.Publisher.OpenPrivacySettings();
        ShowNotice(Keys.c_PRIVACY_NOTICE_ID);
    }

    public void RestorePurchasesButtonTapped()
    {
        GameSession.Current.Services.Publisher.RestorePurchases();
        ShowNotice(Keys.c_RESTORE_NOTICE_ID);
    }

    /// <summary>The notice on screen now, or "" when none shows.</summary>
    public string NoticeText => notice != null && notice.SceneObject.ActiveSelf ? notice.Text : "";

    private void ShowNotice(string key)
    {
        if (notice == null) return;
        notice.Text = Localization.instance?.GetTranslation(key) ?? "";
        notice.SceneObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    private void HideNotice()
    {
        _noticeLeft = 0f;
        notice?.SceneObject.SetActive(false);
    }

    private void ShowSoundIcon()
    {
        if (soundIcon != null) soundIcon.Sprite = GameSession.Current.Record.soundMuted ? soundOff : soundOn;
    }

    private void ShowVibrateIcon()
    {
        if (vibrateIcon != null) vibrateIcon.Sprite = GameSession.Current.Record.hapticsMuted ? vibrateOff : vibrateOn;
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
        if (GameSession.Current.Run.settingsView == this) GameSession.Current.Run.settingsView = null;
    }
}
