using System.Collections;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The skin shop: which skins the player owns (the "skins" preference), the pages of skin
/// boxes, the random draw for coins with its shuffle, the video skins, coins for a video, and
/// choosing the skin the runner wears. While it is open the main menu is hidden.
/// </summary>
public sealed class ShopView : ViewScript
{
    public const int SKIN_COUNT = 27;
    public const int SKIN_COUNT_PER_PAGE = 9;

    /// <summary>Coins a watched earn-coin video pays.</summary>
    public const int CoinsForVideo = 300;

    private const float UnaffordableAlpha = 0.55f;




    internal static void RaiseShopOpened() => GameSession.Current.Events.RaiseEventOnShopOpened();

    internal static void RaiseShopClosed() => GameSession.Current.Events.RaiseEventOnShopClosed();

    // ---- scene references ------------------------------------------------------------------
    public Button? unlockButton;
    public Button? rvUnlockButton;
    public Button? earnCoinButton;
    public SkinGrid[] grids = Array.Empty<SkinGrid>();
    public TextLabel? unlockPriceLabel;
    public TextLabel? coinTxt;
    public TextLabel? rvProgressTxt;
    public TextLabel? titleTxt;
    public SkinPicker? picker;
    public SceneObject? StoreAlert;
    public SkinGrid? grid;

    /// <summary>The interface confetti of an unlock; the level singleton plays it (its <c>unlockConfetti</c>).</summary>
    public StarParty? confetti;

    // ---- state -----------------------------------------------------------------------------

    /// <summary>Owned skin ids.</summary>
    public List<int> skins = new();

    /// <summary>Positions within <see cref="grid"/> of the boxes whose skin is not owned, in box order.</summary>
    public List<int> randomIndex = new();

    public int[] priceList1 = { 0, 0, 500, 1000, 1500, 2000, 2500, 3000 };
    public int[] priceList2 = { 800, 1600, 2400, 3200, 4000, 4800, 5600, 6400, 7200 };
    public int gridIndex;
    public int price;

    /// <summary>The shuffle of a random draw is running: the shop neither closes nor lets a skin be chosen.</summary>
    public bool unlocking;

    /// <summary>The locked video skin tapped last, or null.</summary>
    public SkinBox? curSelectedLockRVSkinBox;

    /// <summary>The page the picker shows.</summary>
    public int curPagesIndex;

    /// <summary>The shuffle's first wait and how much each later wait adds, in seconds of game time.</summary>
    public float shuffleWait = 0.1f;
    public int shuffleSteps = 8;

    protected override void Awake()
    {
        GameSession.Current.Run.shopView = this;
        base.Awake();
        unlockButton?.AddListener(UnlockRandomButtonTapped);
        rvUnlockButton?.AddListener(UnlockRvButtonTapped);
        earnCoinButton?.AddListener(EarnCoinButtonTapped);
    }

    protected override void Start()
    {
        LoadSkins();
        if (!skins.Contains(0))
        {
            skins.Add(0);
            SaveSkins();
        }
        if (grids.Length == 0) return;
        SelectGrid(FindGridIndex(GameSession.Current.Record.skinID));
        picker?.Init();
    }

    // ---- ownership -------------------------------------------------------------------------

    /// <summary>Reads the owned skins from the preferences: every non-empty piece between commas that parses as an integer.</summary>
    public void LoadSkins()
    {
        var stored = Preferences.GetString(ZarnetConstants.PlayerPref.c_Skins, "");
        Log.Debug("skinsString" + stored);
        skins = ParseSkins(stored);
    }

    internal static List<int> ParseSkins(string stored)
    {
        var list = new List<int>();
        foreach (var piece in stored.Split(','))
        {
            if (piece.Length == 0) continue;
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !list.Contains(id)) list.Add(id);
        }
        return list;
    }

    /// <summary>Owns exactly skins 0, 1 and 2, makes 0 the current skin and saves.</summary>
    public void ResetSkins()
    {
        skins = new List<int> { 0, 1, 2 };
        GameSession.Current.Record.skinID = 0;
        SaveSkins();
    }

    /// <summary>Owned skin ids in page order, box order within a page.</summary>
    public List<int> getUnlockedSkins()
    {
        var owned = new List<int>(skins.Count);
        if (grids.Length == 0)
        {
            // Without pages (a scene without the shop's panel) the pages hold the ids in order.
            for (int id = 0; id < SKIN_COUNT; id++)
                if (skins.Contains(id)) owned.Add(id);
            return owned;
        }
        foreach (var page in grids)
            foreach (var box in page.boxes)
                if (skins.Contains(box.id)) owned.Add(box.id);
        return owned;
    }

    /// <summary>Writes the owned skins to the preferences and saves the game state with them.</summary>
    public void SaveSkins()
    {
        Preferences.SetString(ZarnetConstants.PlayerPref.c_Skins, string.Join(",", skins));
        // The record's save writes the preferences too: one save point, not two.
        if (GameBehaviour.Instance is { } level) level.saveState();
        else Preferences.Save();
    }

    // ---- opening and closing ---------------------------------------------------------------

    public override void Show()
    {
        if (Input.Current.IsKeyHeld(Key.LeftAlt))
        {
            // Desktop debugging: back to a first run's skins (the current skin too, saved).
            ResetSkins();
        }
        gridIndex = FindGridIndex(GameSession.Current.Record.skinID);
        picker?.Setup(gridIndex);
        if (grids.Length > 0) SelectGrid(gridIndex);
        WriteCoins();
        GameSession.Current.Services.Publisher.HideCrossPromo();
        base.Show();
        MenuView.Instance?.Hide();
        RaiseShopOpened();
    }

    /// <summary>Closes the shop, unless a shuffle is running.</summary>
    public override void Hide()
    {
        if (unlocking) return;
        bool wasOpen = active;
        base.Hide();
        if (!wasOpen) return;
        MenuView.Instance?.Show();
        RaiseShopClosed();
    }

    /// <summary>First page whose boxes hold <paramref name="id"/>; page 0 when none does.</summary>
    public int FindGridIndex(int id)
    {
        for (int i = 0; i < grids.Length; i++)
            foreach (var box in grids[i].boxes)
                if (box.id == id) return i;
        return 0;
    }

    protected override void Update()
    {
        // Keys that tap (Space, Enter) belong to the shop while it is open, never to the runner behind it.
        if (active) Input.Current.PointerDown = false;
    }

    // ---- pages -----------------------------------------------------------------------------

    public void SelectGrid(int i)
    {
        if (grids.Length == 0) return;
        gridIndex = Math.Clamp(i, 0, grids.Length - 1);
        grid = grids[gridIndex];
        SetupGrid();
    }

    public void SetupGrid()
    {
        int current = GameSession.Current.Record.skinID;
        foreach (var page in grids)
            foreach (var box in page.boxes)
                box.Init(box.id == current, !skins.Contains(box.id));
        randomIndex.Clear();
        if (grid != null)
        {
            for (int i = 0; i < grid.boxes.Length; i++)
                if (!skins.Contains(grid.boxes[i].id)) randomIndex.Add(i);
        }
        price = GetCurPageLockSkinPrice();
        if (unlockPriceLabel != null) unlockPriceLabel.Text = "<sprite=0>" + price.ToString(CultureInfo.InvariantCulture);
        RefreshUnlockButton();
    }

    /// <summary>What the next random draw on the shown page costs.</summary>
    public int GetCurPageLockSkinPrice()
    {
        if (grids.Length == 0) return 0;
        var page = grids[Math.Clamp(curPagesIndex, 0, grids.Length - 1)];
        int unlocked = 0;
        foreach (var box in page.boxes)
            if (skins.Contains(box.id)) unlocked++;
        return curPagesIndex == 0
            ? priceList1[Math.Clamp(unlocked - 1, 0, priceList1.Length - 1)]
            : priceList2[Math.Clamp(unlocked, 0, priceList2.Length - 1)];
    }

    /// <summary>The picker shows page <paramref name="i"/> (or is gliding to it).</summary>
    public void OnChangePages(int i)
    {
        curPagesIndex = i;
        if (titleTxt != null) titleTxt.Text = IsCoinPage(i) ? Translate(ZarnetConstants.Localization.c_SHOP_RANDOM_ID) : "";
        RefreshUnlockButton();
        if (earnCoinButton != null)
        {
            bool show = IsCoinPage(i) && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.shop_earn_coin);
            bool wasShown = earnCoinButton.SceneObject.ActiveSelf;
            earnCoinButton.SceneObject.SetActive(show);
            if (show && !wasShown) GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.shop_earn_coin);
        }
        rvUnlockButton?.SceneObject.SetActive(false);
    }

    private static bool IsCoinPage(int page) => page <= 1;

    /// <summary>
    /// The draw is offered on the coin pages while the page shown has locked skins, and can be
    /// pressed when the coins reach the price. The page shown decides even while the picker is
    /// still gliding to it, so a page with nothing left to draw never shows the button.
    /// </summary>
    private void RefreshUnlockButton()
    {
        if (unlockButton != null)
        {
            unlockButton.SceneObject.SetActive(IsCoinPage(curPagesIndex) && PageHasLocked(curPagesIndex));
            unlockButton.Interactable = !unlocking && randomIndex.Count > 0 && gridIndex == curPagesIndex && GameSession.Current.Record.Coins >= price;
            // A draw the coins do not reach reads as out of reach.
            if (unlockButton.GetComponent<CanvasGroup>() is { } look) look.Alpha = unlockButton.Interactable ? 1f : UnaffordableAlpha;
        }
        StoreAlert?.SetActive(unlockButton?.Interactable ?? false);
    }

    private bool PageHasLocked(int page)
    {
        if (page < 0 || page >= grids.Length) return false;
        foreach (var box in grids[page].boxes)
            if (!skins.Contains(box.id)) return true;
        return false;
    }

    // ---- coins -----------------------------------------------------------------------------

    public void OnChangeCoins()
    {
        RefreshUnlockButton();
        WriteCoins();
    }

    private void WriteCoins()
    {
        if (coinTxt != null) coinTxt.Text = "<sprite=0>" + GameSession.Current.Record.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void EarnCoinButtonTapped()
    {
        GameSession.Current.Services.Publisher.RequestRewardedVideo(watched =>
        {
            if (!watched || IsDestroyed) return;
            GameSession.Current.Record.AddCoins(CoinsForVideo);
            OnChangeCoins();
        }, PlacementTags.shop_earn_coin);
    }

    // ---- the random draw -------------------------------------------------------------------

    public void UnlockRandomButtonTapped()
    {
        if (unlocking || randomIndex.Count == 0 || GameSession.Current.Record.Coins < price) return;
        if (unlockButton != null) unlockButton.Interactable = false;
        GameSession.Current.Record.Coins -= price;
        GameBehaviour.Instance?.saveState();
        picker?.HideNav();
        if (randomIndex.Count == 1) Unlock(0);
        else StartRoutine(Random_CR());
        OnChangeCoins();
    }

    private IEnumerator Random_CR()
    {
        unlocking = true;
        float wait = shuffleWait;
        float step = shuffleWait;
        int candidates = randomIndex.Count;
        int r = GameRandom.Range(0, candidates);
        for (int i = 0; i < shuffleSteps; i++)
        {
            grid!.boxes[randomIndex[r]].Bounce();
            int next;
            do next = GameRandom.Range(0, candidates); while (next == r);
            r = next;
            yield return new WaitForSeconds(wait);
            wait += step;
        }
        var box = grid!.boxes[randomIndex[r]];
        Unlock(r);
        unlocking = false;
        SkinButtonTapped(box);
    }

    /// <summary>Owns the skin of the candidate at <paramref name="position"/> of <see cref="randomIndex"/>, with its bounce and the confetti.</summary>
    public void Unlock(int position)
    {
        if (grid == null || position < 0 || position >= randomIndex.Count) return;
        UnlockBySkinBox(grid.boxes[randomIndex[position]]);
    }

    public void UnlockBySkinBox(SkinBox box)
    {
        UnlockSkin(box.id);
        box.Unlock();
        GameBehaviour.Instance?.unlockConfetti?.Show();
    }

    public void UnlockSkin(int id)
    {
        if (!skins.Contains(id)) skins.Add(id);
        SaveSkins();
        SetupGrid();
        picker?.ShowNav();
    }

    // ---- choosing --------------------------------------------------------------------------

    /// <summary>Makes an owned skin the current one and dresses the runner in it.</summary>
    public void SkinButtonTapped(SkinBox box)
    {
        if (unlocking) return;
        if (skins.Contains(box.id))
        {
            WearSkin(box.id);
            GameBehaviour.Instance?.saveState();
        }
        SetupGrid();
    }

    /// <summary>
    /// Makes <paramref name="id"/> the current skin and dresses the runner in it. A tower carried
    /// over from a win names its runner's skin first, and the next level builds the runner from
    /// that, so the carried runner takes the new skin too; otherwise the next level would undo
    /// the choice.
    /// </summary>
    private static void WearSkin(int id)
    {
        var record = GameSession.Current.Record;
        record.skinID = id;
        if (record.humans.Count > 0) record.humans[0] = id;
        GameBehaviour.Instance?.ChangeHuman(id);
    }

    /// <summary>A tap on a box; with the left Alt key held, the debug gestures instead.</summary>
    public void SkinBoxClicked(SkinBox box)
    {
        if (Input.Current.IsKeyHeld(Key.LeftAlt))
        {
            if (!skins.Contains(box.id)) UnlockSkinTapped(box);
            else if (box.id != 0) LockSkinTapped(box);
        }
        else if (skins.Contains(box.id))
        {
            SkinButtonTapped(box);
        }
        if (box.rv_unlock) RVSkinTapped(box);
    }

    /// <summary>Debug: owns a locked skin at once.</summary>
    public void UnlockSkinTapped(SkinBox box)
    {
        if (unlocking) return;
        UnlockSkin(box.id);
    }

    /// <summary>Debug: gives an owned skin back; a current skin steps down to the next lower owned id.</summary>
    public void LockSkinTapped(SkinBox box)
    {
        if (unlocking || box.id == 0 || !skins.Remove(box.id)) return;
        if (GameSession.Current.Record.skinID == box.id)
        {
            int lower = 0;
            foreach (var id in skins)
                if (id < box.id && id > lower) lower = id;
            WearSkin(lower);
        }
        SaveSkins();
        SetupGrid();
    }

    // ---- video skins -----------------------------------------------------------------------

    public void RVSkinTapped(SkinBox box)
    {
        curSelectedLockRVSkinBox = box.locked ? box : null;
        int watched = GameSession.Current.Services.Publisher.GetVideoCount(box.id.ToString(CultureInfo.InvariantCulture));
        if (rvProgressTxt != null)
            rvProgressTxt.Text = Math.Min(watched, box.targetRvNum).ToString(CultureInfo.InvariantCulture) + "/" + box.targetRvNum.ToString(CultureInfo.InvariantCulture);
        if (titleTxt != null)
            titleTxt.Text = box.locked
                ? string.Format(CultureInfo.InvariantCulture, Translate(ZarnetConstants.Localization.c_SHOP_WATCH_VIDEO_ID), box.targetRvNum)
                : "";
        if (rvUnlockButton != null)
        {
            bool show = box.locked && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.shop_skin);
            bool wasShown = rvUnlockButton.SceneObject.ActiveSelf;
            rvUnlockButton.SceneObject.SetActive(show);
            if (show && !wasShown) GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.shop_skin);
        }
        foreach (var page in grids)
            foreach (var other in page.boxes)
                if (other.rv_unlock) other.ShowSelectionFrame(ReferenceEquals(other, box));
    }

    public void UnlockRvButtonTapped()
    {
        var box = curSelectedLockRVSkinBox;
        if (box == null || unlocking) return;
        GameSession.Current.Services.Publisher.RequestRewardedVideo(watched =>
        {
            if (IsDestroyed) return;
            if (watched)
            {
                int count = GameSession.Current.Services.Publisher.AddVideoCount(box.id.ToString(CultureInfo.InvariantCulture));
                if (count >= box.targetRvNum && box.locked)
                {
                    UnlockBySkinBox(box);
                    SkinButtonTapped(box);
                }
            }
            RVSkinTapped(box);
        }, PlacementTags.shop_skin);
    }

    private static string Translate(string key) => Localization.instance?.GetTranslation(key) ?? "";

    protected override void OnDestroy()
    {
        if (GameSession.Current.Run.shopView == this) GameSession.Current.Run.shopView = null;
    }
}
