using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game.UI;

/// <summary>
/// The strip of shop pages under the finger: dragged, it follows; let go, it glides to the page
/// nearest to where its speed would have carried it. Arrow buttons and the arrow keys step a page.
/// </summary>
public sealed class SkinPicker : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? RTRN;
    public Vector2 Pos;
    public float SpeedX;

    /// <summary>How many drag events' worth of the last speed a fling is projected ahead.</summary>
    public float SpeedFactor = 13f;

    public float Margin;
    public float Width;

    /// <summary>Content units per pointer unit (the view's own width over its width on the screen).</summary>
    public float Scale = 1f;

    public int Index;
    public int LastIndex;

    /// <summary>The content glides to <see cref="AimPosX"/>.</summary>
    public bool Free;

    /// <summary>Navigation is blocked (a purchase is running).</summary>
    public bool Locked;

    public float AimPosX;
    public float FromPosX;
    public float FromTime;
    public float ScrollDuration;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;
    public SceneObject? CloseButton;

    /// <summary>The shop the pages belong to, and the view rectangle they scroll in.</summary>
    public ShopView? Shop;
    public RectTransform? View;

    private float _pageStep;
    private bool _dragging;
    private bool _laidOut;

    private int PageCount => Shop?.Grids.Length ?? 0;

    /// <summary>Lays the pages out side by side, each centred in the view when it is shown; once.</summary>
    public void Init()
    {
        if (_laidOut || Shop is null || RTRN is null || View is null || PageCount == 0) return;
        _laidOut = true;
        var ui = Engine.Ui;
        ui.GetLocalRect(View, out var viewRect, out _);
        var page = Shop.Grids[Math.Clamp(Shop.GridIndex, 0, PageCount - 1)].RectTransform;
        float pageWidth = page is null ? viewRect.Width : page.SizeDelta.X;
        float viewWidth = viewRect.Width;
        Margin = (viewWidth - pageWidth) / 2f;
        int pages = PageCount;
        Width = 2f * Margin + pageWidth * pages + Margin / 2f * (pages - 1);
        RTRN.SizeDelta = new Vector2(Width, RTRN.SizeDelta.Y);
        _pageStep = pageWidth + Margin / 2f;
        for (int i = 0; i < pages; i++)
        {
            var r = Shop.Grids[i].RectTransform;
            if (r is null) continue;
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.AnchoredPosition = new Vector2(PageX(i), r.AnchoredPosition.Y);
        }
        UpdateScale();
        Setup(Index);
    }

    /// <summary>Content units per pointer unit: the view's width in its own units over its width on the canvas.</summary>
    private void UpdateScale()
    {
        if (View is null) return;
        Engine.Ui.GetLocalRect(View, out var local, out var frame);
        float onCanvas = frame.Apply(local).Width;
        Scale = onCanvas > 0f ? local.Width / onCanvas : 1f;
    }

    /// <summary>Where page <paramref name="i"/> sits in the content.</summary>
    public float PageX(int i) => _pageStep * i + Margin;

    /// <summary>The content position that centres page <paramref name="i"/>.</summary>
    public float CentredX(int i) => Margin - PageX(i);

    public void Setup(int i)
    {
        Index = LastIndex = i;
        Pos.X = CentredX(i);
        AimPosX = Pos.X;
        Free = false;
        Apply();
        UpdateArrows();
        Shop?.OnChangePages(i);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Locked) return;
        _dragging = true;
        SpeedX = 0f;
        Free = false;
        UpdateScale();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Locked || !_dragging) return;
        float dx = eventData.Delta.X * Scale;
        SpeedX = 0.7f * SpeedX + 0.3f * dx;
        Pos.X += dx;
        UpdateScroll();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        if (Locked) return;
        Free = true;
        ScrollToIndex(NearestPage(Pos.X + SpeedFactor * SpeedX));
    }

    /// <summary>The page whose centred position is nearest to <paramref name="x"/>; the first of two equally near.</summary>
    public int NearestPage(float x)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < PageCount; i++)
        {
            float d = MathF.Abs(CentredX(i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public void ScrollToIndex(int i)
    {
        Index = i;
        FromPosX = Pos.X;
        FromTime = Engine.Time.Time;
        AimPosX = CentredX(i);
        ScrollDuration = 0.01f * MathF.Sqrt(MathF.Abs(FromPosX - AimPosX)) + 0.2f;
        Free = true;
        Shop?.OnChangePages(i);
    }

    protected override void Update()
    {
        var input = Input.Current;
        if (!Locked)
        {
            if (input.WasKeyPressed(Key.Left)) LeftButtonTapped();
            else if (input.WasKeyPressed(Key.Right)) RightButtonTapped();
        }
        if (!Free) return;
        float elapsed = Engine.Time.Time - FromTime;
        if (elapsed < ScrollDuration)
        {
            Pos.X = Easing.CubicOut(FromPosX, AimPosX, elapsed, ScrollDuration);
            UpdateScroll();
        }
        else
        {
            Pos.X = AimPosX;
            UpdateScroll();
            UpdateArrows();
            Free = false;
        }
    }

    /// <summary>Moves the content; a page other than the last one selected becomes the shop's page.</summary>
    public void UpdateScroll()
    {
        Apply();
        if (Index == LastIndex) return;
        int last = PageCount - 1;
        if (Index > last)
        {
            Log.Debug("index too high:" + Index);
            Index = last;
        }
        if (LastIndex > last)
        {
            Log.Debug("lastIndex too high:" + LastIndex);
            LastIndex = last;
        }
        LastIndex = Index;
        Shop?.SelectGrid(Index);
    }

    private void Apply()
    {
        if (RTRN is null) return;
        RTRN.AnchoredPosition = new Vector2(Pos.X, RTRN.AnchoredPosition.Y);
        Pos.Y = RTRN.AnchoredPosition.Y;
    }

    public void LeftButtonTapped()
    {
        if (Locked) return;
        ScrollToIndex(Math.Max(0, Index - 1));
    }

    public void RightButtonTapped()
    {
        if (Locked) return;
        ScrollToIndex(Math.Min(PageCount - 1, Index + 1));
    }

    public void UpdateArrows()
    {
        LeftButton?.SetActive(!Locked && Index > 0);
        RightButton?.SetActive(!Locked && Index < PageCount - 1);
        CloseButton?.SetActive(!Locked);
    }

    /// <summary>During a purchase: no paging and no closing.</summary>
    public void HideNav()
    {
        Locked = true;
        Free = false;
        _dragging = false;
        LeftButton?.SetActive(false);
        RightButton?.SetActive(false);
        CloseButton?.SetActive(false);
    }

    public void ShowNav()
    {
        Locked = false;
        Free = true;
        UpdateArrows();
    }
}
