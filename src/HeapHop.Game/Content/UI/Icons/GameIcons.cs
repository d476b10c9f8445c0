using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>
/// The game's icon set. All but the coin are one colour, the image's tint, so a view colours
/// them to suit its button. A new icon is a new <see cref="IUiIcon"/> in this folder and a line here.
/// </summary>
public static class GameIcons
{
    public static readonly UiSprite Coin = UiSprite.FromIcon("coin", new CoinIcon());
    public static readonly UiSprite Gear = UiSprite.FromIcon("gear", new GearIcon());
    public static readonly UiSprite Play = UiSprite.FromIcon("play", new ArrowIcon(pointsLeft: false));

    /// <summary>The play triangle turned to point left: back, the previous page.</summary>
    public static readonly UiSprite Back = UiSprite.FromIcon("back", new ArrowIcon(pointsLeft: true));
    public static readonly UiSprite Video = UiSprite.FromIcon("video", new VideoIcon());
    public static readonly UiSprite Close = UiSprite.FromIcon("close", new CloseIcon());
    public static readonly UiSprite Person = UiSprite.FromIcon("person", new PersonIcon());
    public static readonly UiSprite Hand = UiSprite.FromIcon("hand", new HandIcon());
    public static readonly UiSprite Star = UiSprite.FromIcon("star", new StarIcon());
    public static readonly UiSprite Sound = UiSprite.FromIcon("sound", new SpeakerIcon(on: true));
    public static readonly UiSprite SoundOff = UiSprite.FromIcon("sound_off", new SpeakerIcon(on: false));
    public static readonly UiSprite Vibrate = UiSprite.FromIcon("vibrate", new PhoneIcon(on: true));
    public static readonly UiSprite VibrateOff = UiSprite.FromIcon("vibrate_off", new PhoneIcon(on: false));
    public static readonly UiSprite Shop = UiSprite.FromIcon("shop", new BagIcon());
    public static readonly UiSprite Flag = UiSprite.FromIcon("flag", new FlagIcon());

    /// <summary>
    /// The inline pictures of the game's labels: &lt;sprite=0&gt; in a text is the coin. A new
    /// array each call, so no label can change another's.
    /// </summary>
    public static UiSprite[] InlineSprites() => new[] { Coin };
}
