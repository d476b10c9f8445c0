using System.Collections;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The skin shop: which skins the player owns (the "skins" preference), the pages of skin
/// boxes, the random draw for coins with its shuffle, the video skins, coins for a video, and
/// choosing the skin the runner wears. While it is open the main menu is hidden.
/// </summary>
public sealed class ShopView : ViewScript
{
    public const int SkinCount = 27;
    public const int SkinCountPerPage = 9;

    /// <summary>Coins a watched earn-coin video pays.</summary>
    public const int CoinsForVideo = 300;

    private const float UnaffordableAlpha = 0.55f;




    internal static void RaiseShopOpened() => GameSession.Current.Events.RaiseEventOnShopOpened();

    internal static void RaiseShopClosed() => GameSession.Current.Events.RaiseEventOnShopClosed();

    // ---- scene references ------------------------------------------------------------------
    public Button? UnlockButton;
    public Button? RvUnlockButton;
    public Button? EarnCoinButton;
    public SkinGrid[] Grids = Array.Empty<SkinGrid>();
    public TextLabel? UnlockPriceLabel;
    public TextLabel? CoinLabel;
    public TextLabel? VideoProgressLabel;
    public TextLabel? TitleLabel;
    public SkinPicker? Picker;
    public SceneObject? StoreAlert;
    public SkinGrid? Grid;

    /// <summary>The interface confetti of an unlock; the level singleton plays it (its <c>unlockConfetti</c>).</summary>
    public StarParty? Confetti;

    // ---- state -----------------------------------------------------------------------------

    /// <summary>Owned skin ids.</summary>
    public List<int> Skins = new();

    /// <summary>Positions within <see cref="Grid"/> of the boxes whose skin is not owned, in box order.</summary>
    public List<int> RandomIndex = new();

    public int[] PriceList1 = { 0, 0, 500, 1000, 1500, 2000, 2500, 3000 };
    public int[] PriceList2 = { 800, 1600, 2400, 3200, 4000, 4800, 5600, 6400, 7200 };
    public int GridIndex;
    public int Price;

    /// <summary>The shuffle of a random draw is running: the shop neither closes nor lets a skin be chosen.</summary>
    public bool Unlocking;

    /// <summary>The locked video skin tapped last, or null.</summary>
    public SkinBox? SelectedVideoLockedBox;

    /// <summary>The page the picker shows.</summary>
    public int PageIndex;

    /// <summary>The shuffle's first wait and how much each later wait adds, in seconds of game time.</summary>
    public float ShuffleWait = 0.1f;
    public int ShuffleSteps = 8;

    protected override void Awake()
    {
        GameSession.Current.Run.ShopView = this;
        base.Awake();
        UnlockButton?.AddListener(UnlockRandomButtonTapped);
        RvUnlockButton?.AddListener(UnlockRvButtonTapped);
        EarnCoinButton?.AddListener(EarnCoinButtonTapped);
    }

    protected override void Start()
    {
        LoadSkins();
        if (!Skins.Contains(0))
        {
            Skins.Add(0);
            SaveSkins();
        }
        if (Grids.Length == 0) return;
        SelectGrid(FindGridIndex(GameSession.Current.Record.SkinID));
        Picker?.Init();
    }

    // ---- ownership -------------------------------------------------------------------------

    /// <summary>Reads the owned skins from the preferences: every non-empty piece between commas that parses as an integer.</summary>
    public void LoadSkins()
    {
        var stored = Preferences.GetString(GameKeys.PlayerPref.Skins, "");
        Log.Debug("skinsString" + stored);
        Skins = ParseSkins(stored);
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
        Skins = new List<int> { 0, 1, 2 };
        GameSession.Current.Record.SkinID = 0;
        SaveSkins();
    }

    /// <summary>Owned skin ids in page order, box order within a page.</summary>
    public List<int> GetUnlockedSkins()
    {
        var owned = new List<int>(Skins.Count);
        if (Grids.Length == 0)
        {
            // Without pages (a scene without the shop's panel) the pages hold the ids in order.
            for (int id = 0; id < SkinCount; id++)
                if (Skins.Contains(id)) owned.Add(id);
            return owned;
        }
        foreach (var page in Grids)
            foreach (var box in page.Boxes)
                if (Skins.Contains(box.Id)) owned.Add(box.Id);
        return owned;
    }

    /// <summary>Writes the owned skins to the preferences and saves the game state with them.</summary>
    public void SaveSkins()
    {
        Preferences.SetString(GameKeys.PlayerPref.Skins, string.Join(",", Skins));
        // The record's save writes the preferences too: one save point, not two.
        if (GameBehaviour.Instance is { } level) level.SaveState();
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
        GridIndex = FindGridIndex(GameSession.Current.Record.SkinID);
        Picker?.Setup(GridIndex);
        if (Grids.Length > 0) SelectGrid(GridIndex);
        WriteCoins();
        GameSession.Current.Services.Publisher.HideCrossPromo();
        base.Show();
        MenuView.Instance?.Hide();
        RaiseShopOpened();
    }

    /// <summary>Closes the shop, unless a shuffle is running.</summary>
    public override void Hide()
    {
        if (Unlocking) return;
        bool wasOpen = Active;
        base.Hide();
        if (!wasOpen) return;
        MenuView.Instance?.Show();
        RaiseShopClosed();
    }

    /// <summary>First page whose boxes hold <paramref name="id"/>; page 0 when none does.</summary>
    public int FindGridIndex(int id)
    {
        for (int i = 0; i < Grids.Length; i++)
            foreach (var box in Grids[i].Boxes)
                if (box.Id == id) return i;
        return 0;
    }

    protected override void Update()
    {
        // Keys that tap (Space, Enter) belong to the shop while it is open, never to the runner behind it.
        if (Active) Input.Current.PointerDown = false;
    }

    // ---- pages -----------------------------------------------------------------------------

    public void SelectGrid(int i)
    {
        if (Grids.Length == 0) return;
        GridIndex = Math.Clamp(i, 0, Grids.Length - 1);
        Grid = Grids[GridIndex];
        SetupGrid();
    }

    public void SetupGrid()
    {
        int current = GameSession.Current.Record.SkinID;
        foreach (var page in Grids)
            foreach (var box in page.Boxes)
                box.Init(box.Id == current, !Skins.Contains(box.Id));
        RandomIndex.Clear();
        if (Grid != null)
        {
            for (int i = 0; i < Grid.Boxes.Length; i++)
                if (!Skins.Contains(Grid.Boxes[i].Id)) RandomIndex.Add(i);
        }
        Price = GetCurPageLockSkinPrice();
        if (UnlockPriceLabel != null) UnlockPriceLabel.Text = "<sprite=0>" + Price.ToString(CultureInfo.InvariantCulture);
        RefreshUnlockButton();
    }

    /// <summary>What the next random draw on the shown page costs.</summary>
    public int GetCurPageLockSkinPrice()
    {
        if (Grids.Length == 0) return 0;
        var page = Grids[Math.Clamp(PageIndex, 0, Grids.Length - 1)];
        int unlocked = 0;
        foreach (var box in page.Boxes)
            if (Skins.Contains(box.Id)) unlocked++;
        return PageIndex == 0
            ? PriceList1[Math.Clamp(unlocked - 1, 0, PriceList1.Length - 1)]
            : PriceList2[Math.Clamp(unlocked, 0, PriceList2.Length - 1)];
    }

    /// <summary>The picker shows page <paramref name="i"/> (or is gliding to it).</summary>
    public void OnChangePages(int i)
    {
        PageIndex = i;
        if (TitleLabel != null) TitleLabel.Text = IsCoinPage(i) ? Translate(GameKeys.Localization.ShopRandomId) : "";
        RefreshUnlockButton();
        if (EarnCoinButton != null)
        {
            bool show = IsCoinPage(i) && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.ShopEarnCoin);
            bool wasShown = EarnCoinButton.SceneObject.ActiveSelf;
            EarnCoinButton.SceneObject.SetActive(show);
            if (show && !wasShown) GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.ShopEarnCoin);
        }
        RvUnlockButton?.SceneObject.SetActive(false);
    }

    private static bool IsCoinPage(int page) => page <= 1;

    /// <summary>
    /// The draw is offered on the coin pages while the page shown has locked skins, and can be
    /// pressed when the coins reach the price. The page shown decides even while the picker is
    /// still gliding to it, so a page with nothing left to draw never shows the button.
    /// </summary>
    private void RefreshUnlockButton()
    {
        if (UnlockButton != null)
        {
            UnlockButton.SceneObject.SetActive(IsCoinPage(PageIndex) && PageHasLocked(PageIndex));
            UnlockButton.Interactable = !Unlocking && RandomIndex.Count > 0 && GridIndex == PageIndex && GameSession.Current.Record.Coins >= Price;
            // A draw the coins do not reach reads as out of reach.
            if (UnlockButton.GetComponent<CanvasGroup>() is { } look) look.Alpha = UnlockButton.Interactable ? 1f : UnaffordableAlpha;
        }
        StoreAlert?.SetActive(UnlockButton?.Interactable ?? false);
    }

    private bool PageHasLocked(int page)
    {
        if (page < 0 || page >= Grids.Length) return false;
        foreach (var box in Grids[page].Boxes)
            if (!Skins.Contains(box.Id)) return true;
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
        if (CoinLabel != null) CoinLabel.Text = "<sprite=0>" + GameSession.Current.Record.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void EarnCoinButtonTapped()
    {
        GameSession.Current.Services.Publisher.RequestRewardedVideo(watched =>
        {
            if (!watched || IsDestroyed) return;
            GameSession.Current.Record.AddCoins(CoinsForVideo);
            OnChangeCoins();
        }, PlacementTags.ShopEarnCoin);
    }

    // ---- the random draw -------------------------------------------------------------------

    public void UnlockRandomButtonTapped()
    {
        if (Unlocking || RandomIndex.Count == 0 || GameSession.Current.Record.Coins < Price) return;
        if (UnlockButton != null) UnlockButton.Interactable = false;
        GameSession.Current.Record.Coins -= Price;
        GameBehaviour.Instance?.SaveState();
        Picker?.HideNav();
        if (RandomIndex.Count == 1) Unlock(0);
        else StartRoutine(Random_CR());
        OnChangeCoins();
    }

    private IEnumerator Random_CR()
    {
        Unlocking = true;
        float wait = ShuffleWait;
        float step = ShuffleWait;
        int candidates = RandomIndex.Count;
        int r = GameRandom.Range(0, candidates);
        for (int i = 0; i < ShuffleSteps; i++)
        {
            Grid!.Boxes[RandomIndex[r]].Bounce();
            int next;
            do next = GameRandom.Range(0, candidates); while (next == r);
            r = next;
            yield return new WaitForSeconds(wait);
            wait += step;
        }
        var box = Grid!.Boxes[RandomIndex[r]];
        Unlock(r);
        Unlocking = false;
        SkinButtonTapped(box);
    }

    /// <summary>Owns the skin of the candidate at <paramref name="position"/> of <see cref="RandomIndex"/>, with its bounce and the confetti.</summary>
    public void Unlock(int position)
    {
        if (Grid == null || position < 0 || position >= RandomIndex.Count) return;
        UnlockBySkinBox(Grid.Boxes[RandomIndex[position]]);
    }

    public void UnlockBySkinBox(SkinBox box)
    {
        UnlockSkin(box.Id);
        box.Unlock();
        GameBehaviour.Instance?.UnlockConfetti?.Show();
    }

    public void UnlockSkin(int id)
    {
        if (!Skins.Contains(id)) Skins.Add(id);
        SaveSkins();
        SetupGrid();
        Picker?.ShowNav();
    }

    // ---- choosing --------------------------------------------------------------------------

    /// <summary>Makes an owned skin the current one and dresses the runner in it.</summary>
    public void SkinButtonTapped(SkinBox box)
    {
        if (Unlocking) return;
        if (Skins.Contains(box.Id))
        {
            WearSkin(box.Id);
            GameBehaviour.Instance?.SaveState();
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
        record.SkinID = id;
        if (record.Humans.Count > 0) record.Humans[0] = id;
        GameBehaviour.Instance?.ChangeHuman(id);
    }

    /// <summary>A tap on a box; with the left Alt key held, the debug gestures instead.</summary>
    public void SkinBoxClicked(SkinBox box)
    {
        if (Input.Current.IsKeyHeld(Key.LeftAlt))
        {
            if (!Skins.Contains(box.Id)) UnlockSkinTapped(box);
            else if (box.Id != 0) LockSkinTapped(box);
        }
        else if (Skins.Contains(box.Id))
        {
            SkinButtonTapped(box);
        }
        if (box.RvUnlock) RVSkinTapped(box);
    }

    /// <summary>Debug: owns a locked skin at once.</summary>
    public void UnlockSkinTapped(SkinBox box)
    {
        if (Unlocking) return;
        UnlockSkin(box.Id);
    }

    /// <summary>Debug: gives an owned skin back; a current skin steps down to the next lower owned id.</summary>
    public void LockSkinTapped(SkinBox box)
    {
        if (Unlocking || box.Id == 0 || !Skins.Remove(box.Id)) return;
        if (GameSession.Current.Record.SkinID == box.Id)
        {
            int lower = 0;
            foreach (var id in Skins)
                if (id < box.Id && id > lower) lower = id;
            WearSkin(lower);
        }
        SaveSkins();
        SetupGrid();
    }

    // ---- video skins -----------------------------------------------------------------------

    public void RVSkinTapped(SkinBox box)
    {
        SelectedVideoLockedBox = box.Locked ? box : null;
        int watched = GameSession.Current.Services.Publisher.GetVideoCount(box.Id.ToString(CultureInfo.InvariantCulture));
        if (VideoProgressLabel != null)
            VideoProgressLabel.Text = Math.Min(watched, box.VideosToUnlock).ToString(CultureInfo.InvariantCulture) + "/" + box.VideosToUnlock.ToString(CultureInfo.InvariantCulture);
        if (TitleLabel != null)
            TitleLabel.Text = box.Locked
                ? string.Format(CultureInfo.InvariantCulture, Translate(GameKeys.Localization.ShopWatchVideoId), box.VideosToUnlock)
                : "";
        if (RvUnlockButton != null)
        {
            bool show = box.Locked && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.ShopSkin);
            bool wasShown = RvUnlockButton.SceneObject.ActiveSelf;
            RvUnlockButton.SceneObject.SetActive(show);
            if (show && !wasShown) GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.ShopSkin);
        }
        foreach (var page in Grids)
            foreach (var other in page.Boxes)
                if (other.RvUnlock) other.ShowSelectionFrame(ReferenceEquals(other, box));
    }

    public void UnlockRvButtonTapped()
    {
        var box = SelectedVideoLockedBox;
        if (box == null || Unlocking) return;
        GameSession.Current.Services.Publisher.RequestRewardedVideo(watched =>
        {
            if (IsDestroyed) return;
            if (watched)
            {
                int count = GameSession.Current.Services.Publisher.AddVideoCount(box.Id.ToString(CultureInfo.InvariantCulture));
                if (count >= box.VideosToUnlock && box.Locked)
                {
                    UnlockBySkinBox(box);
                    SkinButtonTapped(box);
                }
            }
            RVSkinTapped(box);
        }, PlacementTags.ShopSkin);
    }

    private static string Translate(string key) => Localization.Instance?.GetTranslation(key) ?? "";

    protected override void OnDestroy()
    {
        if (GameSession.Current.Run.ShopView == this) GameSession.Current.Run.ShopView = null;
    }
}
