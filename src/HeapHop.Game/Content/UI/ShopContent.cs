/*
 * Builds the shop canvas in code and returns the ShopView that runs it. Build lays a tap catcher
 * first and the visible parts over it, then makes a wide strip inside a fixed view; BuildPage and
 * BuildBox fill that strip with one grid per page and one box per skin. The SkinPicker is made
 * before the ShopView, so the references between the two are set at the end. Skin ids run on
 * across the pages, which ties the page constants to the order of HumanLooks.Skins.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;
using static HeapHop.Game.Content.UI.EndViewParts;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;
using HeapHop.Game.UI;

namespace HeapHop.Game.Content.UI;

/// <summary>
/// The shop's canvas: the coins and the close button along the top (the runner shows through
/// the clear middle), the title, three pages of nine skin boxes that scroll sideways with their
/// arrows, and the draw, video and coin buttons at the bottom. Pages 0 and 1 hold the everyday
/// skins drawn for coins, page 2 the dressed-up set, unlocked by videos.
/// </summary>
internal static class ShopContent
{
    /// <summary>
    /// Below the settings canvas at 20 and the loading canvas at 1000, so both draw over an open
    /// shop.
    /// </summary>
    public const int ShopSortOrder = 5;
    public const int PageCount = 3;
    /// <summary>
    /// A zero-based page index; it has to stay below PageCount, or no page is built with video
    /// boxes.
    /// </summary>
    public const int VideoPage = 2;
    public const float BoxSize = 224f;
    public const float BoxGap = 22f;
    /// <summary>
    /// Three boxes and the two gaps between them: 3 * 224 + 2 * 22 = 716. The grid is square, so
    /// this is its height too.
    /// </summary>
    public const float PageWidth = 3f * BoxSize + 2f * BoxGap;

    /// <summary>The view the pages scroll in: the reference width, so the layout never depends on the window.</summary>
    public const float ViewWidth = 1080f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Y grows downwards: 1 is the bottom edge, and the negative offsets used with this anchor move
    /// up from it.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color Frame = Color.FromRgb(120, 236, 80);
    private static readonly Color BoxFace = new(255, 255, 255, 215);
    private static readonly Color LockShade = new(30, 34, 60, 130);
    private static readonly Color Arrow = new(40, 46, 80, 200);

    public static ShopView Build()
    {
        var root = Canvas("ShopCanvas", ShopSortOrder);
        var panel = Column("ShopPanel", root.Transform);
        // Clear but hit: the open shop keeps every tap from the game behind it.
        Shade("Catcher", panel.Transform, Color.Clear);
        var sheet = Picture("Sheet", panel.Transform, UiSprite.Rounded, new Color(24, 28, 56, 200), Bottom, new Vector2(0f, -560f), new Vector2(1080f, 1200f));
        sheet.CornerRadius = 60f;

        var coins = CoinPill(panel.Transform, new Vector2(0f, 0f), new Vector2(200f, 110f));
        var close = RoundButton("ShopCloseButton", panel.Transform, GameIcons.Close, new Color(90, 96, 120, 235), new Vector2(1f, 0f), new Vector2(-100f, 110f), 120f);
        KeyLabel("ShopTitle", panel.Transform, Keys.ShopId, 84f, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 120f));
        var title = Label("TitleTxt", panel.Transform, "", 64f, Color.White, Bottom, new Vector2(0f, -1070f), new Vector2(1000f, 110f));

        var view = Node("PageView", panel.Transform, Bottom, new Vector2(0f, -640f), new Vector2(ViewWidth, PageWidth));
        var content = new SceneObject("Pages", view.Transform).AddComponent<RectTransform>();
        // The strip is pinned to the view's left edge and stretched over its height, so the 0 in
        // SizeDelta means as tall as the view; its width is 3 * 1080 = 3240. With the pivot on the
        // left, an x position of -1080 brings page 1 to the view's left edge.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(ViewWidth * PageCount, 0f);
        // Clear but hit, so a swipe that starts between two boxes still drags the pages.
        var drag = content.SceneObject.AddComponent<Image>();
        drag.Color = Color.Clear;
        var picker = content.SceneObject.AddComponent<SkinPicker>();
        picker.RTRN = content;
        picker.View = view;

        var grids = new SkinGrid[PageCount];
        for (int page = 0; page < PageCount; page++) grids[page] = BuildPage(content.Transform, page);

        // The arrows lie within the 1080-wide view, over the strip that takes hits, so they are
        // added after it to get their own taps.
        var left = RoundButton("ShopLeftButton", panel.Transform, GameIcons.Back, Arrow, Bottom, new Vector2(-490f, -640f), 96f);
        var right = RoundButton("ShopRightButton", panel.Transform, GameIcons.Play, Arrow, Bottom, new Vector2(490f, -640f), 96f);
        left.AddListener(picker.LeftButtonTapped);
        right.AddListener(picker.RightButtonTapped);

        var (unlock, price) = PlainButton("UnlockButton", panel.Transform, Green, GreenEdge, null, new Vector2(-200f, -150f), new Vector2(480f, 160f));
        // No reference to this CanvasGroup is passed on; code that needs it has to look it up on
        // the button's object.
        unlock.SceneObject.AddComponent<CanvasGroup>();
        var (earn, earnText) = PlainButton("EarnCoinButton", panel.Transform, Orange, OrangeEdge, GameIcons.Video, new Vector2(250f, -150f), new Vector2(380f, 160f));
        // The amount is read from ShopView's constant, so the label follows it when it changes.
        // Invariant formatting keeps the digits alike in every culture.
        earnText.Text = "+" + ShopView.CoinsForVideo.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<sprite=0>";
        // Centred and 480 wide, this button spans -240 to 240 and would overlap both the unlock
        // button (-440 to 40) and the coin button (60 to 440), so it starts inactive.
        var (rv, progress) = PlainButton("RvUnlockButton", panel.Transform, Orange, OrangeEdge, GameIcons.Video, new Vector2(0f, -150f), new Vector2(480f, 160f));
        rv.SceneObject.SetActive(false);

        // The holder hangs on the canvas, not on the panel, so switching the panel off does not
        // take the confetti with it.
        var confettiHolder = Node("Confetti", root.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(10f, 10f));
        var party = confettiHolder.SceneObject.AddComponent<StarParty>();
        party.ParentTRN = confettiHolder;
        party.RectTRN = confettiHolder;
        party.PartyTRN = confettiHolder;
        party.Amount = 60;
        party.ParticlePrefab = ConfettiPiece;

        // The view sits on the canvas object while its Container is the panel below, so it stays
        // active when the panel is deactivated.
        var shop = root.AddComponent<ShopView>();
        shop.Container = panel.SceneObject;
        shop.UnlockButton = unlock;
        shop.RvUnlockButton = rv;
        shop.EarnCoinButton = earn;
        shop.Grids = grids;
        shop.UnlockPriceLabel = price;
        shop.CoinLabel = coins;
        shop.VideoProgressLabel = progress;
        shop.TitleLabel = title;
        shop.Picker = picker;
        shop.Confetti = party;
        picker.Shop = shop;
        picker.LeftButton = left.SceneObject;
        picker.RightButton = right.SceneObject;
        picker.CloseButton = close.SceneObject;
        close.AddListener(shop.Hide);
        return shop;
    }

    /// <summary>
    /// Makes one page's grid and fills it row by row. The pages start one view width apart, at 0,
    /// 1080 and 2160, although a grid is only 716 wide.
    /// </summary>
    private static SkinGrid BuildPage(Transform content, int page)
    {
        var rect = new SceneObject("SkinGrid" + page, content).AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 0.5f), new Vector2(page * ViewWidth, 0f), new Vector2(PageWidth, PageWidth), new Vector2(0f, 0.5f));
        var grid = rect.SceneObject.AddComponent<SkinGrid>();
        grid.RectTransform = rect;
        grid.Boxes = new SkinBox[ShopView.SkinCountPerPage];
        for (int i = 0; i < grid.Boxes.Length; i++)
        {
            // Ids continue from page to page: with nine boxes a page, box 4 of page 2 gets 2 * 9 +
            // 4 = 22.
            int id = page * ShopView.SkinCountPerPage + i;
            // Gives the box's centre, measured from the page's top left corner. Box 5 is column 2,
            // row 1: x = 2 * 246 + 112 = 604, y = 246 + 112 = 358.
            var place = new Vector2((i % 3) * (BoxSize + BoxGap) + BoxSize / 2f, (i / 3) * (BoxSize + BoxGap) + BoxSize / 2f);
            grid.Boxes[i] = BuildBox(rect.Transform, id, place, page == VideoPage);
        }
        return grid;
    }

    /// <summary>
    /// Stacks one skin's box from back to front: frame, face, disc, figure, lock shade. The id must
    /// have an entry in HumanLooks.Skins, or the lookup fails and the shop is not built.
    /// </summary>
    private static SkinBox BuildBox(Transform page, int id, Vector2 place, bool video)
    {
        var look = HumanLooks.Skins[id];
        var rect = new SceneObject("SkinBox" + id, page).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, place, new Vector2(BoxSize, BoxSize), Centre);
        var frame = Picture("Selected", rect.Transform, UiSprite.Rounded, Frame, Centre, Vector2.Zero, new Vector2(BoxSize, BoxSize));
        frame.CornerRadius = 40f;
        // The face is 18 smaller than the frame, which leaves a 9-unit rim of the frame's colour
        // visible. It is the one layer here built with hit: true, and it carries the Button.
        var face = Picture("Face", rect.Transform, UiSprite.Rounded, BoxFace, Centre, Vector2.Zero, new Vector2(BoxSize - 18f, BoxSize - 18f), hit: true);
        face.CornerRadius = 32f;
        var button = face.SceneObject.AddComponent<Button>();
        var disc = Picture("FigureBack", rect.Transform, UiSprite.Circle, look.Shirt.WithAlpha(0.22f), Centre, Vector2.Zero, new Vector2(170f, 170f));
        var picture = Picture("Skin", rect.Transform, GameIcons.Person, look.Shirt, Centre, Vector2.Zero, new Vector2(190f, 190f));
        picture.PreserveAspect = true;
        // The question mark and the video badge are children of this shade, so deactivating its
        // object hides them as well.
        var lockShade = Picture("DoorLock", rect.Transform, UiSprite.Rounded, LockShade, Centre, Vector2.Zero, new Vector2(BoxSize - 18f, BoxSize - 18f));
        lockShade.CornerRadius = 32f;
        Label("Mark", lockShade.Transform, "?", 110f, Color.White, Centre, Vector2.Zero, new Vector2(160f, 160f));
        if (video)
        {
            var badge = Picture("VideoBadge", lockShade.Transform, UiSprite.Circle, Orange, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(64f, 64f));
            Picture("Icon", badge.Transform, GameIcons.Video, Color.White, Centre, Vector2.Zero, new Vector2(36f, 36f)).PreserveAspect = true;
        }

        var box = rect.SceneObject.AddComponent<SkinBox>();
        box.Id = id;
        box.SkinImage = picture;
        box.SelectedImage = frame;
        box.DoorLockImage = lockShade;
        box.PlaceholderImage = disc;
        // The single entry is null: no skin brings a sprite of its own here, and the boxes differ
        // by shirt colour alone.
        box.Sprites = new UiSprite?[] { null };
        box.FigureColor = look.Shirt;
        box.RvUnlock = video;
        box.Button = button;
        return box;
    }

    /// <summary>A shop button: a bright face on a darker edge with one label (and an icon left of it); returns the button and its label.</summary>
    private static (Button, TextLabel) PlainButton(string name, Transform parent, Color face, Color edge, UiSprite? icon, Vector2 offset, Vector2 size)
    {
        var baseImage = Picture(name, parent, UiSprite.Rounded, edge, Bottom, offset, size, hit: true);
        baseImage.CornerRadius = 60f;
        var button = baseImage.SceneObject.AddComponent<Button>();
        // The face is 14 shorter than the edge and flush with its top, so the darker edge shows as
        // a strip below: a 160-high button gets a 146-high face centred 73 from the top.
        var top = Node("Face", baseImage.Transform, new Vector2(0.5f, 0f), new Vector2(0f, (size.Y - 14f) * 0.5f), new Vector2(size.X, size.Y - 14f));
        var faceImage = top.SceneObject.AddComponent<Image>();
        faceImage.Sprite = UiSprite.Rounded;
        faceImage.Color = face;
        faceImage.CornerRadius = 60f;
        // Taps are left to the edge image underneath, which holds the Button.
        faceImage.RaycastTarget = false;
        // With an icon the text moves 40 right to make room for it; without one it stays centred.
        var text = Label("Text", top.Transform, "", 68f, Color.White, Centre, new Vector2(icon is null ? 0f : 40f, 0f), new Vector2(size.X - 120f, size.Y));
        if (icon is not null)
        {
            var left = new Vector2(0f, 0.5f);
            Picture("Icon", top.Transform, icon, Color.White, left, new Vector2(70f, 0f), new Vector2(80f, 80f)).PreserveAspect = true;
        }
        return (button, text);
    }

    /// <summary>
    /// Null until ConfettiPiece is first read; static, so the template is not tied to one built
    /// shop.
    /// </summary>
    private static Template? _confettiPiece;

    /// <summary>One confetti piece: a small coloured strip with its own motion.</summary>
    private static Template ConfettiPiece => HeapHop.Game.Content.ContentCache.Once(ref _confettiPiece, static () => new Template("ConfettiPiece", so =>
    {
        var rect = so.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 40f), Centre);
        var image = so.AddComponent<Image>();
        image.Sprite = UiSprite.Rounded;
        image.CornerRadius = 6f;
        // Pieces fly over the shop's buttons and must not catch taps meant for them.
        image.RaycastTarget = false;
        so.AddComponent<ConfettiPieceMotion>();
    }));
}
